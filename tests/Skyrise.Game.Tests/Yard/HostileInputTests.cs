/*
 * Runs the yard for 40 frames with one kind of extreme input per test case and checks after each
 * frame that the poses are still finite. Each case loads its own yard, so a pose spoiled by one
 * cannot reach another. The switch sets the input, the frame steps on it, and the assertion then
 * names the hostility and the frame at which it failed.
 */
using System.Numerics;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Yard;

/// <summary>Input no device sends but a script or a damaged source could: the yard must keep every pose finite.</summary>
public class HostileInputTests
{
    /// <summary>
    /// A new value needs both an InlineData row and a switch case: without the case the yard would
    /// run on ordinary input and the test would pass.
    /// </summary>
    public enum Hostility
    {
        LockedPointerLeapsAcrossTheFloatRange,
        LookTouchLeapsAcrossTheFloatRange,
        MoveAxesAtTheFloatLimit,
        LookAxesAtTheFloatLimit,
        NonFiniteAxes,
        HugeScreen,
    }

    [Theory]
    [InlineData(Hostility.LockedPointerLeapsAcrossTheFloatRange)]
    [InlineData(Hostility.LookTouchLeapsAcrossTheFloatRange)]
    [InlineData(Hostility.MoveAxesAtTheFloatLimit)]
    [InlineData(Hostility.LookAxesAtTheFloatLimit)]
    [InlineData(Hostility.NonFiniteAxes)]
    [InlineData(Hostility.HugeScreen)]
    public void Extreme_input_values_never_put_a_non_finite_value_into_a_transform(Hostility hostility)
    {
        var yard = YardFixture.Load();
        var input = yard.Runner.Input;
        for (var frame = 0; frame < 40; frame++)
        {
            var sign = frame % 2 == 0 ? -1f : 1f;
            switch (hostility)
            {
                case Hostility.LockedPointerLeapsAcrossTheFloatRange:
                    // Each position is finite, but the step from one frame to the next is 6e38,
                    // past the float limit of about 3.4e38, so a plain difference overflows to
                    // infinity.
                    input.PointerPosition = new Vector2(sign * 3e38f, -sign * 3e38f);
                    break;
                case Hostility.LookTouchLeapsAcrossTheFloatRange:
                    input.Touch(2, new Vector2(1000f + (sign * 3e38f), sign * 3e38f));
                    break;
                case Hostility.MoveAxesAtTheFloatLimit:
                    input.SetAxis(InputAxis.Horizontal, float.MaxValue);
                    input.SetAxis(InputAxis.Vertical, sign * float.MaxValue);
                    break;
                case Hostility.LookAxesAtTheFloatLimit:
                    input.SetAxis(InputAxis.MouseX, sign * float.MaxValue);
                    input.SetAxis(InputAxis.MouseY, float.MaxValue);
                    break;
                case Hostility.NonFiniteAxes:
                    input.SetAxis((InputAxis)(frame % InputNames.AxisCount), frame % 3 == 0 ? float.NaN : sign * float.PositiveInfinity);
                    break;
                case Hostility.HugeScreen:
                    input.ScreenSize = new Vector2(3e38f, 3e38f);
                    // The finger passes the screen's right edge after frame 10, and from frame 15
                    // the sum exceeds the float limit and becomes infinity.
                    input.Touch(2, new Vector2(2e38f + (frame * 1e37f), 1e38f));
                    break;
            }

            yard.Runner.Frame();
            FinitePoses.AssertAll(yard.Runner.Scene, $"{hostility}, frame {frame}");
        }
    }
}
