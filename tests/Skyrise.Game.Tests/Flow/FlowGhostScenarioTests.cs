/*
 * Checks how a run is recorded, stored and replayed as a ghost, by driving the game through
 * scripted input. State passes between launches through the installation folder, which holds the
 * preference file and the ghost file, while the recorder is reached through the runner's services.
 * A reload of the scene therefore keeps those services, whereas a new launch starts with fresh
 * ones. Tests that need prepared preferences launch once to write them and again to play from
 * them.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Game.Ghost;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Game.Tests.Flow;

/// <summary>The ghost of the best run on the flow test course: recorded, kept at the finish, and shown following the run it recorded.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowGhostScenarioTests
{
    /// <summary>
    /// Launches twice: the first game only applies setUp and saves on quitting, so the second
    /// builds its scene with those preferences already in the file.
    /// </summary>
    private static FlowFixture LaunchWith(string folder, Action<Engine.Preferences.PreferenceStore> setUp)
    {
        var setup = FlowFixture.Launch(folder);
        setUp(setup.Preferences);
        setup.Quit();
        return FlowFixture.Launch(folder);
    }

    private static GhostStore Store(FlowFixture game) => GhostStore.Of(game.Runner.Services);

    // Run, steer, jump: a stretch of play with turns, a jump and a landing.
    internal static void PlayTheSection(FlowFixture game, Action<int> eachFrame)
    {
        // Covers 200 frames, 4 s at 0.02 s each. The input depends on the frame number alone, so
        // two games given this section receive the same input frame by frame.
        var input = game.Runner.Input;
        for (var frame = 0; frame < 200; frame++)
        {
            input.SetAxis(InputAxis.Vertical, frame < 180 ? 1f : 0f);
            // Steers at 0.6 in frames 41 to 89 and at -0.8 in frames 121 to 149, and goes straight
            // otherwise.
            input.SetAxis(InputAxis.Horizontal, frame is > 40 and < 90 ? 0.6f : frame is > 120 and < 150 ? -0.8f : 0f);
            // The jump is held for frame 100 alone and released in the others, which makes it a
            // tap.
            if (frame == 100)
            {
                input.Hold(ActionButton.Jump);
            }
            else
            {
                input.Release(ActionButton.Jump);
            }

            game.Runner.Frame();
            // Called after the frame has run, so the callback sees the positions that this frame
            // produced.
            eachFrame(frame);
        }
    }

    [Fact]
    public void The_ghost_follows_the_recorded_run_within_1_cm_at_every_frame_of_a_replayed_section()
    {
        // Uses a new folder per call, so the replay finds no ghost except the one the test puts
        // there.
        static FlowFixture Prepared() => LaunchWith(FlowFixture.NewInstallation(), p => p.SetInt(PreferenceKeys.ShowGhost, 1));

        var recording = Prepared();
        recording.Play();
        PlayTheSection(recording, _ => { });
        var recorder = Store(recording).Recorder;
        Assert.True(recorder.IsWholeRun, "the run from checkpoint 0 was not recorded");
        Assert.True(recorder.Track.Count >= 190, $"only {recorder.Track.Count} samples");
        // This section stops short of the finish, so the test builds the ghost file itself, with
        // the last sample's time as the finish time.
        var ghost = GhostFile.Encode(new GhostRun(recorder.Track, recorder.Track.LastTime, recorder.Splits));

        var replay = Prepared();
        File.WriteAllBytes(Path.Combine(replay.Folder, GhostFile.FileName), ghost);
        // The preferences get the same time as the run in the file; quitting saves it, and the
        // next launch starts with both in place.
        replay.Preferences.SetFloat(PreferenceKeys.GhostTime, recorder.Track.LastTime);
        replay.Quit();
        replay = FlowFixture.Launch(replay.Folder);
        var playback = replay.Find<GhostPlayback>();
        var figure = playback.figure!;
        var ghostBones = playback.rig!.Bind(figure);
        var animator = replay.Character.GetComponent<Animator>()!;
        replay.Play();
        var worst = 0f;
        var shownFrames = 0;
        // Keeps the largest distance seen over the whole section, for the figure as a whole and
        // for its bones. A bone missing on either side is skipped.
        PlayTheSection(replay, frame =>
        {
            Assert.True(figure.ActiveSelf, $"the ghost is not shown at frame {frame}");
            shownFrames++;
            worst = MathF.Max(worst, Vector3.Distance(figure.Transform.Position, replay.Position));
            foreach (var bone in Enum.GetValues<HumanBone>())
            {
                if (animator.GetBoneTransform(bone) is { } mine && ghostBones[(int)bone] is { } its)
                {
                    worst = MathF.Max(worst, Vector3.Distance(mine.Position, its.Position));
                }
            }
        });

        // Distances are in metres, so 0.01 is the 1 cm limit, and the factor 100 turns the message
        // into centimetres.
        Assert.True(worst <= 0.01f, $"the ghost strayed {worst * 100f:0.00} cm from the run it recorded");
        Assert.Equal(200, shownFrames);
        // Without real movement, two figures standing still would meet the limit and prove
        // nothing.
        Assert.True(replay.Position.Z > 8f, $"the section hardly moved: {replay.Position}");
        Assert.Empty(replay.Reports);
        replay.Wait(1f);
        Assert.False(figure.ActiveSelf, "the ghost stayed after its run ended");
    }

    /// <summary>
    /// The cases are a clean run with a scene reload, which is kept, then an assisted run and one
    /// interrupted by a relaunch, which are not.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Only_a_whole_run_without_assists_becomes_the_ghost_at_the_finish(bool assisted, bool relaunchedMidRun, bool kept)
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        game.Play();
        // The condition is never true, so this runs forward for the full second and puts time on
        // the run's clock.
        game.RunForwardUntil(() => false, 1f);
        // Move the run on to the last stretch as a long run would have, keeping its clock.
        for (var checkpoint = 1; checkpoint < LastCheckpoint; checkpoint++)
        {
            game.Preferences.SetFloat($"split{checkpoint}", game.Preferences.GetFloat(PreferenceKeys.Timer));
        }

        // With the checkpoint one short of the last, the next start leaves only the final stretch
        // to run.
        game.Preferences.SetInt(PreferenceKeys.Checkpoint, LastCheckpoint - 1);
        if (assisted)
        {
            RunSplits.MarkAssisted(game.Preferences, AssistUse.GameSpeed);
        }

        if (relaunchedMidRun)
        {
            game.Quit();
            game = FlowFixture.Launch(folder);
        }
        else
        {
            // The reload is not taken as immediate: play goes on once the scene has actually been
            // replaced.
            var before = game.Scene;
            game.Scene.Director.ReloadActiveScene();
            game.WaitUntil(() => game.Scene != before, 1f);
        }

        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) == LastCheckpoint, 10f), $"the finish was not reached: {game.Position}");

        // The ghost goes to the disk off the game thread, once the preferences naming it have.
        GhostStore.WaitForWrites();
        var path = Path.Combine(folder, GhostFile.FileName);
        Assert.Equal(kept, File.Exists(path));
        if (!kept)
        {
            // A rejected run must leave no best ghost in memory either, not just no file.
            Assert.Null(Store(game).Best);
            return;
        }

        Assert.True(GhostFile.TryDecode(File.ReadAllBytes(path), out var ghost, out var problem), problem);
        var finish = RunSplits.Split(game.Preferences, LastCheckpoint)!.Value;
        Assert.Equal(finish, ghost!.FinishSeconds);
        Assert.Equal(finish, ghost.Track.LastTime);
        // A first sample this early shows that the recording from before the reload is still part
        // of the track.
        Assert.True(ghost.Track.TimeAt(0) < 0.1f, $"the ghost starts {ghost.Track.TimeAt(0)} s into the run");
        Assert.Equal(finish, ghost.SplitAt(LastCheckpoint));
        // Saved in the frame of the finish, with the preferences that hold its best time and name it.
        var saved = Engine.Preferences.PreferenceStore.Open(Path.Combine(folder, Engine.Preferences.PreferenceStore.FileName));
        Assert.Equal((finish, finish), (saved.GetFloat(PreferenceKeys.BestTime), saved.GetFloat(PreferenceKeys.GhostTime)));
        game.Quit();

        // From the checkpoint a start is at, the ghost sets off at its own time there.
        var again = LaunchWith(folder, p =>
        {
            // Puts the run back to checkpoint 0 with its clock at zero, while the ghost file in
            // the folder stays.
            p.SetInt(PreferenceKeys.ShowGhost, 1);
            p.SetInt(PreferenceKeys.Checkpoint, 0);
            p.SetFloat(PreferenceKeys.Timer, 0f);
        });
        var playback = again.Find<GhostPlayback>();
        Assert.True(playback.figure!.ActiveSelf, "the ghost is not shown at the start");
        Assert.True(Vector3.Distance(playback.figure.Transform.Position, CheckpointAt(0)) < 1.5f, $"the ghost starts at {playback.figure.Transform.Position}");
    }

    [Fact]
    public void A_damaged_ghost_file_is_ignored_with_one_line_and_the_game_plays_on()
    {
        var folder = FlowFixture.NewInstallation();
        var bytes = new byte[5000];
        // The fixed seed gives the same bytes on every run; the marker then overwrites the first
        // eight, leaving noise after it.
        new Random(9).NextBytes(bytes);
        "SKYGHOST"u8.CopyTo(bytes);
        File.WriteAllBytes(Path.Combine(folder, GhostFile.FileName), bytes);

        var game = LaunchWith(folder, p => p.SetInt(PreferenceKeys.ShowGhost, 1));
        game.Play();
        game.RunForwardUntil(() => false, 1f);

        // Each launch has its own report list, so this counts the lines of the second launch
        // alone.
        Assert.Contains("Ignored the ghost file", Assert.Single(game.Reports));
        Assert.False(game.Find<GhostPlayback>().figure!.ActiveSelf);
        Assert.True(game.Position.Z > 2f, "the game did not play on");
    }

    [Fact]
    public void The_ghost_switch_in_the_settings_is_saved_at_once_and_off_by_default()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        var playback = game.Find<GhostPlayback>();
        Assert.False(playback.Shown);
        game.Click("Settings");
        // The caption names the present state, so the button is found as "Ghost: Off" and reads
        // "Ghost: On" after the click.
        game.Click("Ghost: Off");

        Assert.True(playback.Shown);
        Assert.Equal("Ghost: On", playback.caption!.Content);
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.ShowGhost));
        game.Quit();
        Assert.True(FlowFixture.Launch(folder).Find<GhostPlayback>().Shown);
    }
}
