/*
 * Plays practice mode through a launched game, driven by keys, the stick and menu clicks, and
 * checks what it leaves behind. While practice is on, the running services hand out a different
 * preference store from the saved one at `game.Preferences`, so the tests read both: the first
 * must show what practice did, the second must not. Most tests start from `RunUnderWay`, which
 * saves a run in one launch and plays it in a second, and then call `StartPractice`. A `Progress`
 * snapshot taken early is compared at the end. Leaving practice or dying replaces the scene, so
 * tests wait for `game.Scene` to change before looking further.
 */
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
        // Two launches share one folder. The first only writes preferences and quits; the second
        // starts from what the first left there, as a player's next launch would.
        var folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder);
        var saved = setup.Preferences;
        saved.SetInt(PreferenceKeys.Checkpoint, HighCheckpoint);
        saved.SetFloat(PreferenceKeys.Timer, 321.5f);
        saved.SetFloat(PreferenceKeys.BestTime, 900.25f);
        saved.SetInt(PreferenceKeys.Coins, 7);
        // Splits are 15 s and best splits 14 s a checkpoint, so at checkpoint 20 the split is 300
        // s and its best 280 s. The timer of 321.5 s lies after that last split.
        for (var checkpoint = 1; checkpoint <= HighCheckpoint; checkpoint++)
        {
            saved.SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.Split, checkpoint), checkpoint * 15f);
            saved.SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.BestSplit, checkpoint), checkpoint * 14f);
        }

        // The checkpoints still ahead need a best split as well, though they have no split yet:
        // checkpoint 21 gets 21 × 14 = 294 s.
        for (var checkpoint = 1; checkpoint <= LastCheckpoint; checkpoint++)
        {
            saved.SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.BestSplit, checkpoint), checkpoint * 14f);
        }

        setup.Quit();
        return FlowFixture.Launch(folder);
    }

    /// <summary>
    /// Takes a comparable copy of the keys that count as progress. Each value is read as an int and
    /// as a float, along with its kind, so a changed value, a changed type and an added or missing
    /// key all make two snapshots differ. Settings such as `ShowGhost` are not among these keys.
    /// </summary>
    private static Dictionary<string, (PreferenceKind?, int, float)> Progress(PreferenceStore store) =>
        store.Keys.Where(PracticeProgress.Holds).ToDictionary(k => k, k => (store.KindOf(k), store.GetInt(k), store.GetFloat(k)));

    /// <summary>
    /// Asks the services anew at each call, because the store they hand out changes when practice
    /// begins or ends. A reference kept across that change would go on reading the former store.
    /// </summary>
    private static PreferenceStore InPlay(FlowFixture game) => game.Runner.Services.Get<PreferenceStore>();

    /// <summary>
    /// Expects the game in its menu with practice off, since the same button also ends practice.
    /// The skip offer is turned down before the button is clicked.
    /// </summary>
    private static void StartPractice(FlowFixture game)
    {
        game.TurnDownSkipOffer();
        game.Click("Practice");
        Assert.True(game.Menu.IsPlaying, "Practice did not start play");
        Assert.True(PracticeState.Practising(game.Runner.Services), "Practice did not start practice");
        // Settle onto the walkway.
        game.Wait(0.5f);
    }

    /// <summary>
    /// Keeps the key down until a frame has stepped and only then lets go, so the key is still held
    /// when that step runs. Callers see the state straight after it.
    /// </summary>
    private static void Hold(FlowFixture game, ActionButton key)
    {
        game.Runner.Input.Hold(key);
        game.Runner.FrameUntilStepped();
        game.Runner.Input.Release(key);
    }

    /// <summary>
    /// The return is made in mid-fall, the hardest moment for it: the character has speed, no
    /// ground under it and a deadly landing ahead. Position, footing and speed are checked before
    /// any further frame is run, then again after a wait.
    /// </summary>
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
        // Four metres down out of 16.5 m leaves about 12 m to fall, so the character is surely in
        // the air when the return key is pressed.
        Assert.True(game.WaitUntil(() => game.Position.Y < point.Y - 4f, 4f), $"the character did not fall: {game.Position}");
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 0f);
        var health = game.Character.GetComponent<Health>()!;
        // Full health here shows that the fall has not ended yet, so the later health check is
        // about the return and not about a revival.
        Assert.Equal(100, health.CurrentHP);

        // Kept to show later that the return moved the character within the same scene; a death or
        // a restart would have put a new scene here.
        var before = game.Scene;
        Hold(game, ActionButton.ReturnToPracticePoint);

        Assert.True(Vector3.Distance(game.Position, point) < 0.01f, $"one frame after the return it is {Vector3.Distance(game.Position, point) * 100f:0.0} cm from its point");
        var mover = game.Character.GetComponent<Mover>()!;
        Assert.True(mover.Grounded, "not standing after the return");
        // Only the speed along the ground is measured; the vertical part is left to the `Grounded`
        // check above.
        Assert.True(new Vector2(mover.GetVelocity().X, mover.GetVelocity().Z).Length() < 0.01f, $"still moving at {mover.GetVelocity()}");
        // If the fall had been carried over, these two seconds would show it as lost health, a new
        // scene or a drift of more than 2 cm.
        game.Wait(2f);
        Assert.Same(before, game.Scene);
        Assert.Equal(100, health.CurrentHP);
        Assert.True(Vector3.Distance(game.Position, point) < 0.02f, $"it did not stay at its point: {game.Position} against {point}");
        Assert.Equal(saved, Progress(game.Preferences));
        Assert.Equal(practiceCheckpoint, inPractice.GetInt(PreferenceKeys.Checkpoint));
    }

    /// <summary>
    /// Practice first makes progress of its own and changes a setting, so that leaving has
    /// something to throw away and something to keep. Progress must come back from the saved store,
    /// while the setting must outlive practice and a relaunch.
    /// </summary>
    [Fact]
    public void Leaving_practice_plays_on_from_the_saved_progress_exactly_as_it_was_with_the_settings_changed_in_practice()
    {
        var game = RunUnderWay();
        var folder = game.Folder;
        var saved = Progress(game.Preferences);
        StartPractice(game);
        // On to the next checkpoint, over the coins after this one.
        Assert.True(game.RunForwardUntil(() => InPlay(game).GetInt(PreferenceKeys.Checkpoint) == HighCheckpoint + 1, 8f), $"the next checkpoint was not reached: {game.Position}");
        // Seven is the saved count, so a higher one proves that practice really collected coins
        // which the saved store must not show.
        Assert.True(InPlay(game).GetInt(PreferenceKeys.Coins) > 7, "no coin was collected on the way");
        Assert.NotNull(RunSplits.Split(InPlay(game), HighCheckpoint + 1));
        // The checkpoint's advertisement card closes first; nothing pauses under it.
        game.Wait(1.5f);
        game.Escape();
        game.Click("Settings");
        game.Click("Ghost: Off");
        game.Click("OK");
        game.Escape();

        // Taken before the key is pressed: leaving starts the course in a new scene, and the wait
        // below can only notice that against the old one.
        var practised = game.Scene;
        Hold(game, ActionButton.Practice);
        Assert.True(game.WaitUntil(() => game.Scene != practised, 1f), "leaving practice did not start the course again");
        game.Wait(0.5f);

        Assert.False(PracticeState.Practising(game.Runner.Services));
        // The same object, not merely equal values: play must write to the saved store again, or
        // the rest of the run would be lost.
        Assert.Same(game.Preferences, InPlay(game));
        Assert.True(game.Menu.IsPlaying, "leaving practice from play did not go straight back into play");
        Assert.True(Vector3.Distance(game.Position, CheckpointAt(HighCheckpoint)) < 1f, $"not back at the saved checkpoint: {game.Position}");
        // Exactly as it was, but for what any start of the course moves on: the run's time goes on
        // from where it was, and the start is counted (at the checkpoint, and for the stick's hint).
        var startCounter = PreferenceStore.IndexedKey(PreferenceKeys.LoadedLevel, HighCheckpoint);
        var expected = new Dictionary<string, (PreferenceKind?, int, float)>(saved)
        {
            // Both counters must already be in the snapshot, because the dictionary throws on a
            // missing key. A start counted once before is expected as 2 now.
            [startCounter] = (PreferenceKind.Int, saved[startCounter].Item2 + 1, 0f),
            [PreferenceKeys.FirstTutorial] = (PreferenceKind.Int, saved[PreferenceKeys.FirstTutorial].Item2 + 1, 0f),
        };
        var now = Progress(game.Preferences);
        // The timer has run on since the restart, so it is only held to within a second of 321.5
        // s. The saved value is then put in its place, which lets the comparison of the whole
        // snapshot be exact.
        Assert.InRange(now[PreferenceKeys.Timer].Item3, 321.5f, 322.5f);
        now[PreferenceKeys.Timer] = saved[PreferenceKeys.Timer];
        Assert.Equal(expected, now);
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.ShowGhost));
        game.Quit();

        // A new launch on the same folder reads the file, so this shows that the checkpoint and
        // the changed setting reached the disk and not only memory.
        var again = FlowFixture.Launch(folder);
        Assert.Equal(saved[PreferenceKeys.Checkpoint], Progress(again.Preferences)[PreferenceKeys.Checkpoint]);
        Assert.Equal(1, again.Preferences.GetInt(PreferenceKeys.ShowGhost));
    }

    [Fact]
    public void The_saved_game_on_disk_holds_nothing_of_practice_even_while_it_goes_on()
    {
        var game = RunUnderWay();
        StartPractice(game);
        var saved = Progress(game.Preferences);
        Assert.True(game.RunForwardUntil(() => InPlay(game).GetInt(PreferenceKeys.Checkpoint) == HighCheckpoint + 1, 8f), $"the next checkpoint was not reached: {game.Position}");
        // Long enough for the saved store to have written the file more than once.
        game.Wait(2.5f);

        // Opens a second store on the file while the game still runs, so it sees what was written
        // and not what the game holds in memory.
        Assert.Equal(saved, Progress(PreferenceStore.Open(Path.Combine(game.Folder, PreferenceStore.FileName))));
    }

    /// <summary>
    /// Starts one checkpoint before the finish with 5 s on the timer. Even with the full 8 s
    /// allowed for the way, the run ends far below the best of 900 s, so outside practice it would
    /// have been a record.
    /// </summary>
    [Fact]
    public void A_practice_run_to_the_finish_keeps_no_best_time_no_best_split_and_no_ghost_and_its_results_say_so()
    {
        var folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder);
        setup.Preferences.SetInt(PreferenceKeys.Checkpoint, LastCheckpoint - 1);
        setup.Preferences.SetFloat(PreferenceKeys.Timer, 5f);
        setup.Preferences.SetFloat(PreferenceKeys.BestTime, 900f);
        setup.Preferences.SetFloat(PreferenceStore.IndexedKey(PreferenceKeys.BestSplit, LastCheckpoint), 900f);
        setup.Quit();
        var game = FlowFixture.Launch(folder);
        StartPractice(game);

        Assert.True(game.RunForwardUntil(() => InPlay(game).GetInt(PreferenceKeys.Checkpoint) == LastCheckpoint, 8f), $"the finish was not reached: {game.Position}");
        game.Wait(1f);

        // Neither store may take the new time: the saved one because practice must not touch it,
        // the practice one because bests are not kept there either.
        foreach (var store in new[] { game.Preferences, InPlay(game) })
        {
            Assert.Equal(900f, store.GetFloat(PreferenceKeys.BestTime));
            Assert.Equal(900f, RunSplits.Best(store, LastCheckpoint));
        }

        // Guards the checks above against passing for the wrong reason. A missing split fails here
        // too, since comparing null with a number is false.
        Assert.True(RunSplits.Split(InPlay(game), LastCheckpoint) < 900f, "the practice run was not faster than the bests");
        Assert.Null(Ghost.GhostStore.Of(game.Runner.Services).Best);
        Assert.False(File.Exists(Path.Combine(folder, Ghost.GhostFile.FileName)));
        Assert.Contains("practice", game.Find<SplitTracker>().resultsNote!.Content);
    }

    /// <summary>
    /// Sets two points more than 3 m apart, so that the final distance check can tell which of them
    /// the return used.
    /// </summary>
    [Fact]
    public void The_hud_says_practice_is_on_and_which_point_is_active_and_the_earlier_key_goes_back_through_the_points()
    {
        var game = RunUnderWay();
        StartPractice(game);
        var practice = game.Find<PracticeMode>();
        Assert.True(practice.banner!.ActiveInHierarchy, "the HUD does not show practice");
        Assert.Equal("No practice point yet", practice.pointsText!.Content);

        Hold(game, ActionButton.SetPracticePoint);
        var first = game.Position;
        Assert.True(game.RunForwardUntil(() => game.Position.Z > first.Z + 3f, 3f));
        game.Wait(0.5f);
        Hold(game, ActionButton.SetPracticePoint);
        Assert.Equal("Point 2 of 2", practice.pointsText.Content);
        // This key only changes which point is active. The return key then has to follow that
        // choice instead of the newest point.
        Hold(game, ActionButton.EarlierPracticePoint);
        Assert.Equal("Point 1 of 2", practice.pointsText.Content);
        Hold(game, ActionButton.ReturnToPracticePoint);
        Assert.True(Vector3.Distance(game.Position, first) < 0.01f, $"the return did not go to the first point: {game.Position} against {first}");

        var practised = game.Scene;
        Hold(game, ActionButton.Practice);
        game.WaitUntil(() => game.Scene != practised, 1f);
        game.Wait(0.2f);
        // Looked up again because the scene has changed; `practice` was found in the scene that
        // practice ran in.
        Assert.False(game.Find<PracticeMode>().banner!.ActiveInHierarchy, "the HUD still shows practice after it ended");
    }

    /// <summary>
    /// The first half runs in ordinary play, started with `Play` instead of `StartPractice`; the
    /// second half turns practice on by its key without going through the menu.
    /// </summary>
    [Fact]
    public void A_point_cannot_be_set_in_the_air_and_the_practice_keys_do_nothing_outside_practice()
    {
        var game = RunUnderWay();
        game.Play();
        game.Wait(0.5f);
        var standing = game.Position;
        Hold(game, ActionButton.SetPracticePoint);
        Hold(game, ActionButton.ReturnToPracticePoint);
        var practice = game.Find<PracticeMode>();
        // The keys may not act here, yet the player is told so: a message comes up while no point
        // is stored and the character stays where it is.
        Assert.True(practice.message!.ActiveSelf, "a practice key outside practice said nothing");
        Assert.Equal(0, PracticeSession.Of(game.Runner.Services).PointCount);
        Assert.True(Vector3.Distance(game.Position, standing) < 0.01f);

        Hold(game, ActionButton.Practice);
        Assert.True(PracticeState.Practising(game.Runner.Services));
        // Jump is held for 0.2 s so that the character is off the ground when the set key is
        // pressed. The refusal then leaves the count at 0.
        game.Runner.Input.Hold(ActionButton.Jump);
        game.Wait(0.2f);
        game.Runner.Input.Release(ActionButton.Jump);
        Hold(game, ActionButton.SetPracticePoint);
        Assert.Equal(0, PracticeSession.Of(game.Runner.Services).PointCount);
        Assert.Contains("Stand or hang", practice.messageText!.Content);
    }

    /// <summary>
    /// The point is set more than 4 m beyond the checkpoint. The two places cannot be confused
    /// within the tolerances below, 2 cm for the point and 0.6 m for the checkpoint.
    /// </summary>
    [Fact]
    public void A_death_in_practice_comes_back_into_play_at_the_active_point_and_the_section_key_goes_to_the_checkpoint()
    {
        var game = RunUnderWay();
        StartPractice(game);
        Assert.True(game.RunForwardUntil(() => game.Position.Z > CheckpointAt(HighCheckpoint).Z + 4f, 3f));
        game.Wait(0.5f);
        Hold(game, ActionButton.SetPracticePoint);
        var point = game.Position;

        var practised = game.Scene;
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 1f);
        // Here the fall runs to its end, and the new scene is the sign of the death.
        Assert.True(game.WaitUntil(() => game.Scene != practised, 8f), "the fall did not kill");
        // The stick is let go before the wait, or the revived character would walk off its point
        // again.
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 0f);
        game.Wait(0.2f);

        Assert.True(PracticeState.Practising(game.Runner.Services), "the death ended practice");
        Assert.True(game.Menu.IsPlaying, "the death in practice went to the menu");
        Assert.True(Vector3.Distance(game.Position, point) < 0.02f, $"not back at the point: {game.Position} against {point}");

        Hold(game, ActionButton.RestartSection);
        Assert.True(Vector3.Distance(game.Position, CheckpointAt(HighCheckpoint)) < 0.6f, $"the section key did not go to the checkpoint: {game.Position}");
    }

    /// <summary>
    /// Going to the main menu and leaving practice there each replace the scene, so `practised` is
    /// taken afresh before the second wait. Leaving from the menu must stay in the menu, unlike
    /// leaving by the key during play.
    /// </summary>
    [Fact]
    public void Practice_goes_on_through_the_main_menu_and_leaving_it_there_stays_in_the_menu_and_says_so()
    {
        var game = RunUnderWay();
        var saved = Progress(game.Preferences);
        StartPractice(game);
        game.Escape();
        var practised = game.Scene;
        game.Click("Main menu");
        Assert.True(game.WaitUntil(() => game.Scene != practised, 1f));
        game.Wait(0.2f);
        Assert.True(PracticeState.Practising(game.Runner.Services), "the main menu ended practice");
        Assert.Equal("Leave practice", game.Find<PracticeMode>().menuCaption!.Content);

        practised = game.Scene;
        game.Click("Practice");
        Assert.True(game.WaitUntil(() => game.Scene != practised, 1f));
        game.Wait(0.2f);

        Assert.False(PracticeState.Practising(game.Runner.Services));
        Assert.False(game.Menu.IsPlaying, "leaving practice from the menu went into play");
        Assert.Equal("Practice over: your run is as you left it", game.Menu.menuNote!.Content);
        Assert.Equal("Practice", game.Find<PracticeMode>().menuCaption!.Content);
        Assert.Equal(saved[PreferenceKeys.Checkpoint], Progress(game.Preferences)[PreferenceKeys.Checkpoint]);
    }
}
