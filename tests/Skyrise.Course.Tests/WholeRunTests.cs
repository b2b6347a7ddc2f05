using Skyrise.Content.Course;
using Skyrise.Engine.Preferences;
using Skyrise.Game;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>
/// A new player's whole run, recorded from the main menu of a fresh install through Play, every
/// section and the finish in one game, replays through the program with its default settings and
/// ends with the run's time stored as the best time. The program runs apart from this process, so
/// this test needs no turn among the course tests that share the game here.
/// </summary>
public class WholeRunTests
{
    [Fact]
    public void The_whole_run_from_a_fresh_install_replayed_by_the_program_stores_its_time_as_the_best()
    {
        var recording = Path.Combine(CourseRecordings.FolderIn(Repository.Root), CourseRecordings.WholeRunFileName);
        Assert.True(File.Exists(recording), $"There is no whole run at {recording}; write it with tests/Skyrise.CourseRecorder --whole-run.");
        using var data = new TemporaryDataDirectory();
        Directory.CreateDirectory(data.Path);

        var run = GameProcess.Run("--headless", "--data-dir", data.Path, "--replay", recording);

        Assert.True(run.ExitCode == 0, $"the replay exited with {run.ExitCode}: {run.Errors}");
        var saved = PreferenceStore.Open(data.File(PreferenceStore.FileName));
        Assert.Equal(CourseLayout.LastCheckpoint, saved.GetInt(PreferenceKeys.Checkpoint));
        var best = saved.GetFloat(PreferenceKeys.BestTime);
        Assert.True(best > 60f, $"a run of the whole course took only {best} s");
        Assert.Equal(saved.GetFloat(PreferenceKeys.Timer), best);
    }
}
