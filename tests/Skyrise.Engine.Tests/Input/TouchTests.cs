/*
 * Checks how rig.State builds its touch list from scripted fingers and from the held mouse, and
 * how the pointer lock affects that. Each test changes rig.Source or a setting on rig.State, runs
 * a frame and then reads the result. Movement is measured against the frame before, so several
 * tests run one frame just to set a starting position.
 */
using System.Numerics;

namespace Skyrise.Engine.Tests.Input;

public class TouchTests
{
    [Fact]
    public void The_held_mouse_is_touch_zero_with_its_position_and_movement_since_the_last_frame()
    {
        var rig = new ScriptedInputRig();
        rig.Source.PointerPosition = new Vector2(900, 300);
        // Running a frame before the press makes (900, 300) the previous position, so the touch
        // lands with zero movement.
        rig.Runner.Frame();
        Assert.Equal(0, rig.State.TouchCount);

        rig.Source.PrimaryPointerHeld = true;
        rig.Runner.Frame();
        var landed = Assert.Single(rig.State.Touches);
        Assert.Equal((0, new Vector2(900, 300), Vector2.Zero, true), (landed.FingerId, landed.Position, landed.DeltaPosition, landed.Began));

        rig.Source.PointerPosition = new Vector2(940, 325);
        rig.Runner.Frame();
        var dragged = rig.State.GetTouch(0);
        Assert.Equal((new Vector2(940, 325), new Vector2(40, 25), false), (dragged.Position, dragged.DeltaPosition, dragged.Began));

        // The touch leaves the list in the very frame that sees the release; no ended entry
        // remains for a caller to read.
        rig.Source.PrimaryPointerHeld = false;
        rig.Runner.Frame();
        Assert.Equal(0, rig.State.TouchCount);
    }

    [Fact]
    public void Fingers_keep_their_movement_by_id_and_a_real_finger_replaces_the_mouse()
    {
        var rig = new ScriptedInputRig();
        // The mouse is held along with two fingers, yet only ids 3 and 7 are expected, so the
        // mouse must add no touch 0 beside them.
        rig.Source.PrimaryPointerHeld = true;
        rig.Source.Touch(3, new Vector2(100, 100));
        rig.Source.Touch(7, new Vector2(1000, 200));
        rig.Runner.Frame();
        Assert.Equal([3, 7], rig.State.Touches.Select(t => t.FingerId));

        // Finger 3 lifts; finger 7 moves and is now the only one, so its movement is still its own.
        rig.Source.Lift(3);
        // Finger 7 moves from second place to first in the list. Matched by id its movement is
        // (990 - 1000, 230 - 200) = (-10, 30); matched by place it would be measured from finger
        // 3's (100, 100) and give (890, 130).
        rig.Source.Touch(7, new Vector2(990, 230));
        rig.Runner.Frame();
        var remaining = Assert.Single(rig.State.Touches);
        Assert.Equal((7, new Vector2(-10, 30)), (remaining.FingerId, remaining.DeltaPosition));
    }

    [Fact]
    public void With_mouse_as_touch_switched_off_the_mouse_is_only_a_pointer()
    {
        var rig = new ScriptedInputRig();
        rig.State.MouseActsAsTouch = false;
        rig.Source.PrimaryPointerHeld = true;
        rig.Runner.Frame();

        Assert.Equal(0, rig.State.TouchCount);
        Assert.True(rig.State.PrimaryPointerPressedThisFrame);
    }

    [Fact]
    public void The_lock_key_turns_the_held_mouse_from_mouse_look_into_touch_zero_and_back_and_shows_only_the_freed_pointer()
    {
        var rig = new ScriptedInputRig();
        // Locked and hidden as game code asks at start; the request holds frame after frame.
        rig.State.PointerLocked = true;
        rig.State.PointerVisible = false;
        rig.Source.PrimaryPointerHeld = true;
        rig.Source.PointerPosition = new Vector2(900, 300);
        rig.Runner.Frame();
        rig.Source.PointerPosition = new Vector2(910, 300);
        rig.Runner.Frame();
        // Locked, the mouse is no finger: its movement is mouse look, read as the pointer's movement.
        Assert.Equal((0, new Vector2(10, 0)), (rig.State.TouchCount, rig.State.PointerDelta));
        Assert.Equal((true, false), (rig.State.PointerLocked, rig.State.PointerVisible));

        // The button has been down since the first frame, yet Began is expected to be true: the
        // touch starts when the mouse becomes a finger, not when the button went down.
        rig.Source.TogglePointerLock();
        rig.Runner.Frame();
        var finger = Assert.Single(rig.State.Touches);
        Assert.Equal((0, new Vector2(910, 300), true), (finger.FingerId, finger.Position, finger.Began));
        Assert.Equal((false, true), (rig.State.PointerLocked, rig.State.PointerVisible));

        // The test does not set PointerLocked or PointerVisible again, so the expected (true,
        // false) shows that the game's earlier requests outlive the unlocked spell.
        rig.Source.TogglePointerLock();
        rig.Runner.Frame();
        Assert.Equal(0, rig.State.TouchCount);
        Assert.Equal((true, false), (rig.State.PointerLocked, rig.State.PointerVisible));
    }

    [Fact]
    public void The_lock_key_pressed_twice_before_a_frame_changes_neither_the_lock_nor_the_visibility_the_game_asked_for()
    {
        var rig = new ScriptedInputRig();
        rig.State.PointerVisible = false;
        // Both toggles arrive before a single frame and must cancel out. A state that noted only
        // that the key was pressed would flip once and show the pointer.
        rig.Source.TogglePointerLock();
        rig.Source.TogglePointerLock();
        rig.Runner.Frame();

        Assert.Equal((false, false), (rig.State.PointerLocked, rig.State.PointerVisible));
    }
}
