/*
 * Checks that a ghost looks and counts the same wherever it is raced. Two tests prepare an
 * installation folder through bare services, with no game running, and then launch the game on it;
 * all that passes between the two steps is what lies in the folder. `RecordedSection` supplies a
 * ghost from real play and `RaceTheSection` lists every position it takes, so two installations
 * can be compared. The other tests use made-up sample runs, for the split popup and for the race
 * panel.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Preferences;
using Skyrise.Game.Ghost;
using Skyrise.Game.Sharing;
using Skyrise.Game.Tests.Flow;
using static Skyrise.Game.Tests.Flow.FlowGhostScenarioTests;
using static Skyrise.Game.Tests.ghost.GhostFileTests;

namespace Skyrise.Game.Tests.Sharing;

/// <summary>A ghost shared between installations of the flow test course: raced in the other one
/// exactly as in its own, and the split popup comparing with it.</summary>
[Collection(OneGameAtATime.Name)]
public class GhostRaceScenarioTests
{
    /// <summary>A fresh installation holding the ghost of <paramref name="run"/> as its best, shown.</summary>
    private static string WithBestGhost(GhostRun run)
    {
        // Only the folder is returned, and callers open new services or a game on it. The end of
        // the frame is therefore run last, after both the ghost and the setting are in place.
        var folder = FlowFixture.NewInstallation();
        var services = Installation(folder);
        GhostStore.Of(services).Offer(run);
        services.Get<PreferenceStore>().SetInt(PreferenceKeys.ShowGhost, 1);
        EndOfFrame(services);
        return folder;
    }

    /// <summary>Every frame of the section, the ghost figure's root and every bone, as the game placed them.</summary>
    private static List<Vector3> RaceTheSection(string folder)
    {
        var game = FlowFixture.Launch(folder);
        var playback = game.Find<GhostPlayback>();
        // Bound once, before play, so that each frame adds the bones in the same order. Slots
        // without a bone are dropped, and the figure's root comes first.
        var bones = playback.rig!.Bind(playback.figure!);
        var seen = new List<Vector3>();
        game.Play();
        PlayTheSection(game, _ =>
        {
            Assert.True(playback.figure!.ActiveSelf, "the ghost is not shown");
            seen.Add(playback.figure.Transform.Position);
            seen.AddRange(bones.Where(b => b is not null).Select(b => b!.Position));
        });
        Assert.Empty(game.Reports);
        game.Quit();
        return seen;
    }

    /// <summary>The pose stream of the section played by the player, as a ghost of a run finished at its end.</summary>
    private static GhostRun RecordedSection()
    {
        // Plays the section once and takes the recorder's track, with its last time as the finish.
        // The run goes through the file encoding before the game quits, so the ghost handed on
        // holds what a file can hold and shares nothing with the recorder.
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        game.Play();
        PlayTheSection(game, _ => { });
        var recorder = GhostStore.Of(game.Runner.Services).Recorder;
        var run = new GhostRun(recorder.Track, recorder.Track.LastTime, [.. recorder.Splits]);
        GhostFile.TryDecode(GhostFile.Encode(run), out var copy, out _);
        game.Quit();
        return copy!;
    }

    [Fact]
    public void A_ghost_exported_and_imported_on_a_fresh_data_directory_races_exactly_as_in_its_own()
    {
        var own = WithBestGhost(RecordedSection());
        var path = Path.Combine(Directory.CreateTempSubdirectory("skyrise-handed-").FullName, "section.skyghost");
        Assert.True(GhostExchange.Export(Installation(own), path, out var exported), exported);
        var fresh = FlowFixture.NewInstallation();
        var services = Installation(fresh);
        Assert.True(GhostExchange.Import(services, path, out var line), line);
        // `RaceTheSection` insists that the figure is visible, so the fresh installation needs the
        // ghost switched on just as `WithBestGhost` does. The flush puts the setting on disk
        // before the game is launched there.
        services.Get<PreferenceStore>().SetInt(PreferenceKeys.ShowGhost, 1);
        services.Get<PreferenceStore>().Flush();

        var inItsOwn = RaceTheSection(own);
        var elsewhere = RaceTheSection(fresh);

        // Two empty lists would be equal, so a least amount is asked for first, roughly 200 frames
        // of a full set of bones.
        Assert.True(inItsOwn.Count > 200 * HumanBones.Count, $"only {inItsOwn.Count} positions seen");
        // No tolerance is given: the same file must yield the same positions, in the same order.
        Assert.Equal(inItsOwn, elsewhere);
    }

    [Fact]
    public void With_the_ghost_chosen_to_race_the_split_popup_compares_with_the_ghosts_split()
    {
        var ghost = SampleRun(40);
        // Indexed by checkpoint, with slot 0 unused. Only checkpoint 1 gets a time, so a split of
        // 3.1 s there must be shown as the difference 3.1 − 2.5 = 0.6 s.
        var splits = new float[FlowTestCheckpoints + 1];
        splits[1] = 2.5f;
        var folder = WithBestGhost(new GhostRun(ghost.Track, 600f, splits));
        var services = Installation(folder);
        services.Get<PreferenceStore>().SetInt(PreferenceKeys.SplitComparison, (int)SplitComparisonKind.RacedGhost);
        services.Get<PreferenceStore>().Flush();
        var game = FlowFixture.Launch(folder);
        game.Play();

        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == 1, 6f), $"checkpoint 1 was not reached: {game.Position}");

        var tracker = game.Find<SplitTracker>();
        var split = RunSplits.Split(game.Preferences, 1)!.Value;
        Assert.Equal("Checkpoint 1 · vs the ghost", tracker.popupCheckpoint!.Content);
        Assert.Equal(SplitTimeText.Difference(split - 2.5f), tracker.popupDifference!.Content);
    }

    [Fact]
    public void The_race_panel_switches_the_raced_ghost_and_the_comparison_and_skips_a_comparison_with_nothing_behind_it()
    {
        // The two seeds give two different ghosts. That lets the encoded bytes further down tell
        // which of them is raced, which the caption alone would not prove.
        var folder = WithBestGhost(SampleRun(30, seed: 1));
        var imported = SampleRun(30, seed: 2);
        Assert.True(ImportedGhost.TryKeep(new Engine.Preferences.DataFiles(folder), GhostFile.Encode(imported), out var problem), problem);
        var game = FlowFixture.Launch(folder);
        var race = game.Find<RaceSettings>();
        game.Click("Settings");
        game.Click("Race");
        Assert.Equal("Race: Your best", race.raceCaption!.Content);
        Assert.Contains("Imported: ", race.ghostsText!.Content);

        game.Click("Race: Your best");
        Assert.Equal("Race: Imported ghost", race.raceCaption.Content);
        Assert.Equal(RacedGhost.Imported, game.Preferences.GetInt(PreferenceKeys.RaceGhost));
        Assert.Equal(GhostFile.Encode(imported), GhostFile.Encode(RacedGhost.Of(game.Runner.Services)!));

        // The raced ghost is now the imported one, and the comparison steps from the best splits
        // to it. One more click must pass over the imported splits, as there are none.
        game.Click("Compare splits with: Best splits");
        Assert.Equal("Compare splits with: The raced ghost", race.comparisonCaption!.Content);
        // Nothing imported to compare with: the next choice is the best splits again.
        game.Click("Compare splits with: Best splits");
        Assert.Equal("Compare splits with: Best splits", race.comparisonCaption.Content);
        Assert.Equal("Imported splits: none", race.splitsText!.Content);
        game.Quit();

        // The choice has to survive a relaunch, so it is read from a new game on the same folder.
        Assert.Equal("Race: Imported ghost", FlowFixture.Launch(folder).Find<RaceSettings>().raceCaption!.Content);
    }

    /// <summary>
    /// Arrays of splits are made one longer than this, because checkpoints count from 1.
    /// </summary>
    private const int FlowTestCheckpoints = Content.Scenes.FlowTest.FlowCourseLayout.LastCheckpoint;
}
