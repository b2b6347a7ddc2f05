/*
 * Checks what rig.State reports for axes, buttons, the move vector and the primary pointer. Each
 * test builds its own ScriptedInputRig, changes rig.Source, calls Runner.Frame() and only then
 * reads rig.State, so the order is script, frame, assert. Scripted values stay in force until
 * changed, which lets a test run further frames to see what holds and what lasts one frame.
 */
using System.Numerics;
using Skyrise.Engine.Input;

namespace Skyrise.Engine.Tests.Input;

public class InputStateTests
{
    [Theory]
    [InlineData(InputAxis.Horizontal, -0.5f)]
    [InlineData(InputAxis.Vertical, 1f)]
    [InlineData(InputAxis.MouseX, 3.5f)]
    [InlineData(InputAxis.MouseY, -2f)]
    public void Each_axis_reads_its_own_value(InputAxis axis, float value)
    {
        var rig = new ScriptedInputRig();
        rig.Source.SetAxis(axis, value);
        rig.Runner.Frame();

        Assert.Equal(value, rig.State.GetAxis(axis));
        // The other axes must stay at zero, which catches a value landing on the wrong axis.
        // Listing the enum at run time brings a newly added axis into the check.
        foreach (var other in Enum.GetValues<InputAxis>().Where(a => a != axis))
        {
            Assert.Equal(0f, rig.State.GetAxis(other));
        }
    }

    [Theory]
    [InlineData("Walk")]
    [InlineData("Jump")]
    [InlineData("Roll")]
    [InlineData("Crouch")]
    [InlineData("Crawl")]
    [InlineData("Zoom")]
    [InlineData("Interact")]
    [InlineData("Drop")]
    public void A_button_is_pressed_for_exactly_one_step_held_while_down_and_released_for_one_step(string name)
    {
        var rig = new ScriptedInputRig();
        var button = Enum.Parse<ActionButton>(name);
        var seen = new List<(bool Held, bool Down, bool Up)>();
        void Step()
        {
            rig.Runner.Frame();
            seen.Add((rig.State.GetButton(button), rig.State.GetButtonDown(button), rig.State.GetButtonUp(button)));
        }

        // The idle first step gives a baseline. Three held steps show Down dropping while Held
        // stays, and the last step shows Up clearing again.
        Step();
        rig.Source.Hold(button);
        Step();
        Step();
        Step();
        rig.Source.Release(button);
        Step();
        Step();

        Assert.Equal(
            [(false, false, false), (true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false)],
            seen);
    }

    [Theory]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    [InlineData(0.3f, -0.4f, 0.3f, -0.4f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    public void Move_is_the_movement_axes_kept_within_the_unit_circle(float horizontal, float vertical, float x, float y)
    {
        var rig = new ScriptedInputRig();
        rig.Source.SetAxis(InputAxis.Horizontal, horizontal);
        rig.Source.SetAxis(InputAxis.Vertical, vertical);
        rig.Runner.Frame();

        // Input (1, 1) has length 1.414 and is scaled to 0.7071 each, while (0.3, -0.4) has length
        // 0.5 and must pass unchanged, so normalising each input would fail.
        Assert.Equal(x, rig.State.Move.X, 3);
        Assert.Equal(y, rig.State.Move.Y, 3);
    }

    [Fact]
    public void The_primary_pointer_press_lasts_one_frame_and_the_pointer_reports_its_movement()
    {
        var rig = new ScriptedInputRig();
        rig.Source.PointerPosition = new Vector2(100, 50);
        // This frame records (100, 50) as the previous position, so the next delta is (130 - 100,
        // 40 - 50) = (30, -10).
        rig.Runner.Frame();
        rig.Source.PrimaryPointerHeld = true;
        rig.Source.PointerPosition = new Vector2(130, 40);
        rig.Runner.Frame();
        Assert.True(rig.State.PrimaryPointerPressedThisFrame);
        Assert.Equal(new Vector2(30, -10), rig.State.PointerDelta);

        rig.Runner.Frame();
        Assert.True(rig.State.PrimaryPointerHeld);
        Assert.False(rig.State.PrimaryPointerPressedThisFrame);
        Assert.Equal(Vector2.Zero, rig.State.PointerDelta);
    }
}
