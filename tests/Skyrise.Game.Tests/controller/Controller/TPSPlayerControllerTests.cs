/*
 * Checks how TPSPlayerController turns input into the character's action record and into the orbit
 * of the camera target. Build puts a Health and the controller on a CharacterFixture, points it at
 * a target already turned by 30 degrees and runs five frames. Tests then script buttons, axes or
 * touches, or send messages to the controller's object, and read the record, the controller's
 * properties or the orbit. The angle clamp is compared with the one in CSPlayerController.
 */
using System.Numerics;
using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Engine.Input;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Controller;

public class TPSPlayerControllerTests
{
    /// <summary>
    /// Not zero, so that a controller which ignored the target's starting yaw would fail the orbit
    /// tests.
    /// </summary>
    private const float CameraTargetYaw = 30f;

    private sealed record Rig(CharacterFixture Character, TPSPlayerController Controller, SceneObject CameraTarget)
    {
        public ScriptedInputSource Input => Character.Runner.Input;

        /// <summary>The orbit as (pitch, yaw) read back from the camera target, yaw in −180..180.</summary>
        public (float Pitch, float Yaw) Orbit
        {
            get
            {
                // Euler angles may come back as 330 for -30; DeltaAngle from 0 gives the signed
                // form that the tests compare.
                var euler = CameraTarget.Transform.EulerAngles;
                return (Angles.DeltaAngle(0f, euler.X), Angles.DeltaAngle(0f, euler.Y));
            }
        }
    }

    private static Rig Build(Action<TPSPlayerController>? configure = null)
    {
        var character = CharacterFixture.Build(Vector3.Zero);
        var cameraTarget = character.Scene.CreateObject("camera target");
        cameraTarget.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, CameraTargetYaw, 0f));
        character.Character.AddComponent<Health>();
        var controller = character.Character.AddComponent<TPSPlayerController>(c =>
        {
            c.CameraTarget = cameraTarget;
            // Runs as part of the component's setup, so options read at creation, such as
            // hideCursor, are in place in time.
            configure?.Invoke(c);
        });
        character.Runner.Frames(5);
        return new Rig(character, controller, cameraTarget);
    }

    [Fact]
    public void A_jump_press_reaches_the_record_for_exactly_one_frame_however_long_it_is_held()
    {
        var rig = Build();
        var frames = new List<bool>();

        // Held through all five frames, yet only the first may show a jump: the record follows the
        // press and not the hold.
        rig.Input.Hold(ActionButton.Jump);
        for (var i = 0; i < 5; i++)
        {
            rig.Character.Runner.Frame();
            frames.Add(rig.Character.Actions.jump);
        }

        Assert.Equal([true, false, false, false, false], frames);
    }

    [Fact]
    public void Held_walk_and_crouch_reach_the_record_while_held_and_drop_is_never_written()
    {
        var rig = Build();
        // Set by hand, since the controller must leave it alone. Had it copied the button, the
        // release below would have turned it false.
        rig.Character.Actions.drop = true;

        rig.Input.Hold(ActionButton.Walk);
        rig.Input.Hold(ActionButton.Crouch);
        rig.Input.Hold(ActionButton.Drop);
        rig.Character.Runner.Frames(3);
        Assert.True(rig.Character.Actions.walk);
        Assert.True(rig.Character.Actions.crouch);

        rig.Input.Release(ActionButton.Walk);
        rig.Input.Release(ActionButton.Crouch);
        rig.Input.Release(ActionButton.Drop);
        rig.Character.Runner.Frames(3);
        Assert.False(rig.Character.Actions.walk);
        Assert.False(rig.Character.Actions.crouch);
        Assert.True(rig.Character.Actions.drop);
    }

    [Fact]
    public void Reset_clears_the_one_frame_buttons_and_leaves_the_held_ones_and_the_vectors()
    {
        var rig = Build();
        var player = rig.Controller.SceneObject;
        // Messages set the flags directly. No frame runs before ResetActions, so neither the
        // scheduler nor the scripted input can change them first.
        foreach (var message in new[] { "OnJump", "OnRoll", "OnInteract", "OnCrawl", "OnWalk", "OnCrouch", "OnZoom" })
        {
            player.SendMessage(message, true);
        }

        player.SendMessage("OnMove", new Vector2(0.5f, 1f));
        player.SendMessage("OnLook", new Vector2(2f, -1f));

        rig.Controller.ResetActions();

        var c = rig.Controller;
        Assert.Equal((false, false, false, false), (c.Jump, c.Roll, c.Interact, c.Crawl));
        Assert.Equal((true, true, true), (c.Walk, c.Crouch, c.Zoom));
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(2f, -1f)), (c.Move, c.Look));
    }

    /// <summary>
    /// A mouse x of 1 turns 1 * 300 * 0.02 = 6 degrees a frame, 60 in ten frames. A mouse y of 0.5
    /// gives 2 a frame, so 20. At y 5 the pitch grows 20 a frame and is held at 70 from the fourth
    /// frame; at -5 it is held at -30 from the second.
    /// </summary>
    public static TheoryData<float, float, bool, float, float> MouseLooks => new()
    {
        // Mouse x and y per frame for 10 frames of 0.02 s at (300, 200) degrees per second per unit.
        { 1f, 0f, false, 0f, CameraTargetYaw + 60f },
        { -0.5f, 0.5f, false, 20f, CameraTargetYaw - 30f },
        // Pitch stops at the clamps of 70 and −30.
        { 0f, 5f, false, 70f, CameraTargetYaw },
        { 0f, -5f, false, -30f, CameraTargetYaw },
        // A look of length 0.09 (squared 0.0081, under 0.01) does not turn.
        { 0.09f, 0f, false, 0f, CameraTargetYaw },
        { 1f, 1f, true, 0f, CameraTargetYaw },
    };

    [Theory]
    [MemberData(nameof(MouseLooks))]
    public void The_mouse_axes_turn_the_camera_target_within_the_pitch_clamps(float mouseX, float mouseY, bool locked, float pitch, float yaw)
    {
        var rig = Build(c => c.LockCameraPosition = locked);

        rig.Input.SetAxis(InputAxis.MouseX, mouseX);
        rig.Input.SetAxis(InputAxis.MouseY, mouseY);
        rig.Character.Runner.Frames(10);

        Assert.Equal(pitch, rig.Orbit.Pitch, 2);
        Assert.Equal(yaw, rig.Orbit.Yaw, 2);
    }

    [Fact]
    public void Touches_do_not_turn_the_camera()
    {
        var rig = Build();

        // A swipe of 60 by 100 pixels far to the right, which must leave both the look and the
        // orbit as they were.
        rig.Input.Touch(1, new Vector2(1200, 300));
        rig.Character.Runner.Frame();
        rig.Input.Touch(1, new Vector2(1260, 400));
        rig.Character.Runner.Frames(3);

        Assert.Equal((0f, CameraTargetYaw), rig.Orbit, new ApproximateOrbit());
        Assert.Equal(Vector2.Zero, rig.Controller.Look);
    }

    /// <summary>
    /// Covers both directions: with hideCursor off the pointer has to stay free and visible.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void The_pointer_is_locked_and_hidden_at_creation_only_when_asked(bool hideCursor, bool locked, bool visible)
    {
        var rig = Build(c => c.hideCursor = hideCursor);

        var input = rig.Character.Runner.InputState;
        Assert.Equal((locked, visible), (input.PointerLocked, input.PointerVisible));
    }

    [Fact]
    public void After_death_the_character_no_longer_moves_or_falls()
    {
        var rig = Build();
        // Lifted to height 3 so that a fall would show, while the forward axis below would show
        // any walking. After 50 frames the position must be unchanged, with the scheduler disabled
        // by the death.
        rig.Character.Mover.SetPosition(new Vector3(0f, 3f, 0f));

        rig.Character.Character.GetComponent<Health>()!.Damage(100);
        rig.Input.SetAxis(InputAxis.Vertical, 1f);
        rig.Character.Runner.Frames(50);

        Assert.False(rig.Character.Scheduler.Enabled);
        Assert.Equal(new Vector3(0f, 3f, 0f), rig.Character.Character.Transform.Position, new ApproximateVector());
    }

    /// <summary>
    /// Only one turn is taken off, so 725 becomes 365 and stays there when the limits are open. The
    /// wrap starts beyond a full turn: 370 becomes 10, but exactly 360 is not wrapped and clamps to
    /// 70.
    /// </summary>
    [Theory]
    [InlineData(-370f, -30f, 70f, -10f)]
    [InlineData(370f, -30f, 70f, 10f)]
    [InlineData(725f, float.MinValue, float.MaxValue, 365f)]
    [InlineData(-725f, float.MinValue, float.MaxValue, -365f)]
    [InlineData(100f, -30f, 70f, 70f)]
    [InlineData(-30.5f, -30f, 70f, -30f)]
    [InlineData(360f, -30f, 70f, 70f)]
    public void Clamp_angle_wraps_once_outside_a_full_turn_then_clamps_alike_in_both_controllers(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, TPSPlayerController.ClampAngle(angle, min, max));
        Assert.Equal(expected, CSPlayerController.ClampAngle(angle, min, max));
    }

    /// <summary>
    /// Allows 0.01 degrees of rounding, since the orbit is read back from a rotation. The constant
    /// hash keeps the rule that equal values have equal hashes, which a hash of the numbers would
    /// break for nearly equal ones.
    /// </summary>
    private sealed class ApproximateOrbit : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 0.01f && MathF.Abs(x.Item2 - y.Item2) < 0.01f;

        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>
    /// Counts positions less than 0.001 apart as equal, with a constant hash for the same reason.
    /// </summary>
    private sealed class ApproximateVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
