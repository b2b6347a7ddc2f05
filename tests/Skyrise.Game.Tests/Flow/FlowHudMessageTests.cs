using Skyrise.Content.Screens;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Tests.Flow;

/// <summary>The HUD's messages (hints, "Saved!", the split popup) stand one under the other, never over each other.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowHudMessageTests
{
    [Fact]
    public void Reaching_a_checkpoint_under_a_hint_stacks_the_hint_the_saved_effect_and_the_split_popup_without_overlap()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        game.Play();
        var camera = game.Controller.camtuto!;
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == 1, 20f), $"checkpoint 1 not reached: {game.Position}");
        // The camera hint waits for the first look, which this run never makes.
        Assert.True(camera.ActiveInHierarchy, "the camera hint is not up");
        game.Runner.Frame();

        var ui = game.Scene.FindSystem<UiEventSystem>()!;
        ui.Layout(new System.Numerics.Vector2(1280, 720));
        var shown = new List<HudMessage>();
        game.Scene.FindComponents(shown);
        var names = shown.Select(m => m.SceneObject.Name).ToList();
        Assert.Contains("split popup", names);
        Assert.Contains("saved effect", names);
        Assert.Contains("camera hint", names);
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var a = shown[i].GetComponent<RectLayout>()!.ScreenRect;
                var b = shown[j].GetComponent<RectLayout>()!.ScreenRect;
                var apart = a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{names[i]} {a} overlaps {names[j]} {b}");
            }
        }

        // When the "Saved!" goes, the popup moves up into its place.
        var popup = game.Find<SplitTracker>().popup!.GetComponent<RectLayout>()!;
        var before = popup.Offset.Y;
        Assert.True(game.WaitUntil(() => popup.Offset.Y < before, 2f), "the popup did not move up after the saved effect");
        Assert.True(popup.SceneObject.ActiveInHierarchy, "the popup went with the saved effect");
    }
}
