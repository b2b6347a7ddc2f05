using System.Numerics;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Yard;

/// <summary>Planted feet stay put: measured on the landed character moving steadily on open, flat ground.</summary>
public class FootSlideTests
{
    private const float MaxMedianSlide = 0.3f;

    public enum Gait
    {
        CrouchWalk,
        Crawl,
        StrafeForward,
        StrafeRight,
    }

    [Theory]
    [InlineData(Gait.CrouchWalk)]
    [InlineData(Gait.Crawl)]
    [InlineData(Gait.StrafeForward)]
    [InlineData(Gait.StrafeRight)]
    public void A_planted_foot_slides_at_under_0_3_m_per_s(Gait gait)
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(-30f, 0.05f, -25f));
        StartMoving(yard, gait);
        yard.Wait(1.5f);

        var slide = FootSlide.MedianWhilePlanted(yard, frames: 150);

        Assert.True(slide < MaxMedianSlide, $"{gait}: planted feet slide at a median {slide:0.000} m/s");
        Console.WriteLine($"foot slide {gait}: {slide:0.000} m/s");
    }

    private static void StartMoving(YardFixture yard, Gait gait)
    {
        switch (gait)
        {
            case Gait.CrouchWalk:
                yard.Runner.Input.Hold(InputButton.Crouch);
                break;
            case Gait.Crawl:
                yard.Tap(InputButton.Crawl);
                break;
            case Gait.StrafeForward or Gait.StrafeRight:
                yard.Runner.Input.Hold(InputButton.Zoom);
                break;
        }

        yard.Runner.Input.SetAxis(gait == Gait.StrafeRight ? InputAxis.Horizontal : InputAxis.Vertical, 1f);
    }
}
