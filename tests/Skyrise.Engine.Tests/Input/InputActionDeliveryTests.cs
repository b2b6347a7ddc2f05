/*
 * Plays scripted input through ScriptedInputRig and reads what its ActionRecorder components
 * heard. What a test holds or sets on the source is delivered when the runner steps a frame, as
 * callbacks on the object tagged as the player.
 */
using System.Numerics;
using Skyrise.Engine.Input;

namespace Skyrise.Engine.Tests.Input;

public class InputActionDeliveryTests
{
    [Fact]
    public void Actions_reach_the_player_by_name_only_when_their_value_changes()
    {
        var rig = new ScriptedInputRig();
        rig.Runner.Frame();
        rig.Source.Hold(ActionButton.Jump);
        rig.Source.SetAxis(InputAxis.Horizontal, 1f);
        rig.Runner.Frames(3);
        rig.Source.Release(ActionButton.Jump);
        rig.Source.SetAxis(InputAxis.MouseX, 2.5f);
        rig.Source.Hold(ActionButton.Crouch);
        rig.Runner.Frame();

        // Three frames of unchanged input give one OnMove and one OnJump. OnMove comes first
        // although the script pressed Jump before it set the axis.
        Assert.Equal(["OnMove:1,0", "OnJump:True", "OnLook:2.5,0", "OnJump:False", "OnCrouch:True"], rig.Callbacks.calls);
        Assert.Empty(rig.Bystander.calls);
    }

    [Fact]
    public void A_press_arrives_before_the_frame_hooks_of_the_same_frame()
    {
        var rig = new ScriptedInputRig();
        rig.Runner.Frame();
        rig.Source.Hold(ActionButton.Jump);
        rig.Runner.Frames(2);

        // The recorder clears its flag after each frame, so the press shows once although Jump
        // stays held.
        Assert.Equal([false, true, false], rig.Callbacks.jumpSeenInFrame);
    }

    [Fact]
    public void A_reloaded_scene_starts_from_released_actions()
    {
        var rig = new ScriptedInputRig();
        rig.Source.Hold(ActionButton.Jump);
        rig.Runner.Frame();
        rig.Runner.Director.ReloadActiveScene();
        rig.Runner.Frame();
        rig.Runner.Frame();

        var reloaded = rig.Runner.Scene.FindWithTag("Player")!.GetComponent<ActionRecorder>()!;
        // Jump is held throughout, so the new recorder hears a press only because the reload reset
        // the action.
        Assert.Equal(["OnJump:True"], reloaded.calls);
        Assert.Equal(new Vector2(0, 0), rig.State.Move);
    }

    [Fact]
    public void Without_a_player_changes_go_nowhere_and_a_later_player_hears_the_next_change()
    {
        var rig = new ScriptedInputRig();
        rig.Player.Tag = "Untagged";
        rig.Source.Hold(ActionButton.Crouch);
        rig.Runner.Frame();
        rig.Player.Tag = "Player";
        rig.Runner.Frame();
        rig.Source.Release(ActionButton.Crouch);
        rig.Runner.Frame();

        // The press was used up while nobody was tagged and is not repeated for the later player.
        Assert.Equal(["OnCrouch:False"], rig.Callbacks.calls);
    }
}
