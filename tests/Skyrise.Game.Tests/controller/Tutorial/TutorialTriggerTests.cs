/*
 * Checks that a trigger volume shows its hint only while a collider with the player tag is inside.
 * Build wires the trigger to a new hint object, and the tests then move the walker through the
 * fixture and read the hint's own active flag.
 */
using Kestrun.Tutorial;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Tutorial;

public class TutorialTriggerTests
{
    private static (VolumeFixture Yard, SceneObject Hint) Build(string walkerTag)
    {
        // Filled in by the callback below, which VolumeFixture.Build runs before it returns.
        SceneObject hint = null!;
        var yard = VolumeFixture.Build(
            (scene, volume) =>
            {
                hint = scene.CreateObject("hint");
                volume.AddComponent<TutorialTrigger>(t => t.targetTutorial = hint);
            },
            walkerTag: walkerTag);
        return (yard, hint);
    }

    [Fact]
    public void The_hint_is_hidden_at_start_shown_while_the_player_is_inside_and_hidden_when_it_leaves()
    {
        var (yard, hint) = Build(Tags.Player);
        Assert.False(hint.ActiveSelf);

        yard.Enter();
        Assert.True(hint.ActiveSelf);

        yard.Leave();
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Other_colliders_do_not_show_the_hint()
    {
        var (yard, hint) = Build(Tags.Coin);

        yard.Enter();

        Assert.False(hint.ActiveSelf);
    }
}
