using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Input;
using Skyrise.Engine.Preferences;
using Skyrise.Game.Practice;
using Skyrise.Game.Tests.Flow;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Game.Tests.Practice;

/// <summary>Practice on the flow test course, played by its keys and its menu button: points set and
/// returned to, the sections restarted, and the saved progress left exactly as it was.</summary>
[Collection(OneGameAtATime.Name)]
public class PracticeScenarioTests
{
    /// <summary>Checkpoint 20 stands 16.5 m above the grass: a fall from its walkway kills.</summary>
    private const int HighCheckpoint = 20;

    /// <summary>A run under way at <see cref="HighCheckpoint"/>, with a best time, splits, best splits and coins.</summary>
    private static FlowFixture RunUnderWay()
    {
        var folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder);
        var saved = setup.Preferences;
        saved.SetInt(PreferenceKeys.Checkpoint, HighCheckpoint);
        saved.SetFloat(PreferenceKeys.Timer, 321.5f);
        saved.SetFloat(PreferenceKeys.BestTime, 900.25f);
        saved.SetInt(PreferenceKeys.Coins, 7);
        for (var checkpoint = 1; checkpoint <= HighCheckpoint; checkpoint++)
        {
            saved.SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.Split, checkpoint), checkpoint * 15f);
            saved.SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.BestSplit, checkpoint), checkpoint * 14f);
        }

        for (var checkpoint = 1; checkpoint <= LastCheckpoint; checkpoint++)
        {
            saved.SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.BestSplit, checkpoint), checkpoint * 14f);
        }

        setup.Quit();
        return FlowFixture.Launch(folder);
    }

    private static Dictionary<string, (PreferenceKind?, int, float)> Progress(PreferenceStore store) =>
        store.Keys.Where(PracticeProgress.Holds).ToDictionary(k => k, k => (store.KindOf(k), store.GetInt(k), store.GetFloat(k)));

    private static PreferenceStore InPlay(FlowFixture game) => game.Runner.Services.Get<PreferenceStore>();

    private static void StartPractice(FlowFixture game)
    {
        game.TurnDownSkipOffer();
        game.Click("Practice");
        Assert.True(game.Menu.IsPlaying, "Practice did not start play");
        Assert.True(PracticeSession.Practising(game.Runner.Services), "Practice did not start practice");
        // Settle onto the walkway.
        game.Wait(0.5f);
    }

    private static void Hold(FlowFixture game, ActionButton key)
    {
        game.Runner.Input.Hold(key);
        game.Runner.FrameUntilStepped();
        game.Runner.Input.Release(key);
    }

    [Fact]
    public void A_return_puts_the_falling_character_back_at_its_point_at_rest_within_one_frame_and_changes_no_progress()
    {
        var game = RunUnderWay();
        var saved = Progress(game.Preferences);
        StartPractice(game);
        Hold(game, ActionButton.SetPracticePoint);
        game.Runner.Frame();
        var point = game.Position;
        var inPractice = InPlay(game);
        var practiceCheckpoint = inPractice.GetInt(PreferenceKeys.Checkpoint);

        // Off the side of the walkway, and down far enough to die on the grass.
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 1f);
        Assert.True(game.WaitUntil(() => game.Position.Y < point.Y - 4f, 4f), $"the character did not fall: {game.Position}");
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 0f);
        var health = game.Character.GetComponent<Health>()!;
        Assert.Equal(100, health.CurrentHP);

        var before = game.Scene;
        Hold(game, ActionButton.ReturnToPracticePoint);

        Assert.True(Vector3.Distance(game.Position, point) < 0.01f, $"one frame after the return it is {Vector3.Distance(game.Position, point) * 100f:0.0} cm from its point");
        var mover = game.Character.GetComponent<Mover>()!;
        Assert.True(mover.Grounded, "not standing after the return");
        Assert.True(new Vector2(mover.GetVelocity().X, mover.GetVelocity().Z).Length() < 0.01f, $"still moving at {mover.GetVelocity()}");
        game.Wait(2f);
        Assert.Same(before, game.Scene);
        Assert.Equal(100, health.CurrentHP);
        Assert.True(Vector3.Distance(game.Position, point) < 0.02f, $"it did not stay at its point: {game.Position} against {point}");
        Assert.Equal(saved, Progress(game.Preferences));
        Assert.Equal(practiceCheckpoint, inPractice.GetInt(PreferenceKeys.Checkpoint));
    }
}
