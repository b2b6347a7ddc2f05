using Skyrise.Content.Course;
using Skyrise.Game;
using Skyrise.Testing;

namespace Skyrise.CourseRecorder;

/// <summary>
/// The whole course in one go from a fresh install, as a new player meets it: the main menu, Play,
/// every section's script one after another in the same game, and a moment on the finish. Each
/// section after the first begins by walking to the middle of its checkpoint and standing there
/// a moment, where a start at that checkpoint puts the character, so its script plays from the
/// place it was written for.
/// </summary>
internal static class WholeRun
{
    /// <summary>How long the run stays on the finish after saving it, seconds.</summary>
    private const float FinishSeconds = 2f;

    /// <summary>What a section's walk to its checkpoint's middle may take, on top of its script's budget.</summary>
    private const float WalkInSeconds = 5f;

    public static RecordedPlay Record() => RecordedPlay.Of(HeadlessCourse.FolderAtCheckpoint(0), game =>
    {
        new SectionDriver(game, 0, WalkInSeconds).ClickPlay();
        var scripts = CourseScripts.All;
        for (var section = 0; section < scripts.Count; section++)
        {
            var driver = new SectionDriver(game, section, scripts[section].BudgetSeconds + WalkInSeconds);
            try
            {
                if (section > 0)
                {
                    driver.RunTo(0f, 0f, within: 0.25f);
                    driver.Wait(0.3f);
                }

                scripts[section].Play(driver);
                return (false, $"FAILED: section {section}'s script ended before checkpoint {section + 1}, {driver.Describe()}");
            }
            catch (SectionDriver.ReachedException)
            {
            }
        }

        new SectionDriver(game, CourseLayout.LastCheckpoint, FinishSeconds + 1f).Wait(FinishSeconds);
        var best = game.Preferences.GetFloat(PreferenceKeys.BestTime);
        return (best > 0f, $"finished the course from a fresh install in {game.Runner.Time.UnscaledTime:0.0} s, best time {best:0.00} s");
    });
}
