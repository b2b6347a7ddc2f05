using Skyrise.Content.Course;
using Skyrise.Engine.Preferences;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>The course can be played from start to finish: every section's recording, replayed headless
/// from its own checkpoint, saves the next one, and the sections one after another finish the course.</summary>
[Collection(OneCourseAtATime.Name)]
public class CourseRunTests
{
    [Theory]
    [MemberData(nameof(SectionReplay.Sections), MemberType = typeof(SectionReplay))]
    public void Each_section_recording_started_at_its_checkpoint_saves_the_next_checkpoint(int section)
    {
        var folder = HeadlessCourse.FolderAtCheckpoint(section);
        var started = false;
        try
        {
            using var game = SectionReplay.Play(folder, section, (g, frame) =>
            {
                if (frame == 1)
                {
                    // A start at the saved checkpoint stands the character on it.
                    var feet = g.Runner.Scene.FindWithTag(Engine.Scenes.Tags.Player)!.Transform.Position;
                    started = System.Numerics.Vector3.Distance(feet, CourseLayout.CheckpointAt(section)) < 0.2f;
                }
            });

            Assert.True(started, $"section {section} did not start on checkpoint {section}");
            Assert.Equal(section + 1, game.SavedCheckpoint);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The recordings are the program's own: its headless replay of one, from a preference file at
    /// the section's checkpoint, ends with the next checkpoint saved.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_section_recording_replayed_by_the_program_saves_the_next_checkpoint(int section)
    {
        var folder = HeadlessCourse.FolderAtCheckpoint(section);
        try
        {
            var run = GameProcess.Run("--headless", "--data-dir", folder, "--replay", SectionReplay.PathOf(section));

            Assert.Equal(0, run.ExitCode);
            using var summary = System.Text.Json.JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]);
            Assert.Equal(section + 1, summary.RootElement.GetProperty("preferences").GetProperty("checkpoint").GetInt32());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_fresh_installation_played_section_after_section_finishes_the_course_and_stores_its_best_time()
    {
        var folder = HeadlessCourse.FolderAtCheckpoint(0);
        try
        {
            for (var section = 0; section < SectionReplay.SectionCount; section++)
            {
                using var game = SectionReplay.Play(folder, section);
                Assert.Equal(section + 1, game.SavedCheckpoint);
            }

            var saved = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName));
            Assert.Equal(CourseLayout.LastCheckpoint, saved.GetInt("checkpoint"));
            var best = saved.GetFloat("besttime");
            Assert.True(best > 60f, $"a run of the whole course took only {best} s");
            Assert.Equal(saved.GetFloat("timer"), best);

            // The run keeps to the main path: it picks up coins on the way and leaves those off it,
            // which stay in the course at the next start.
            using var after = HeadlessCourse.Launch(folder);
            after.Runner.Frames(2);
            var coins = new List<Skyrise.Game.coinscr>();
            after.Runner.Scene.FindComponents(coins, includeInactive: true);
            var collected = coins.Count(c => !c.SceneObject.ActiveSelf);
            Assert.Equal(collected, saved.GetInt("coins"));
            Assert.True(collected >= 10 && coins.Count - collected >= 10, $"the run collected {collected} of {coins.Count} coins");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
