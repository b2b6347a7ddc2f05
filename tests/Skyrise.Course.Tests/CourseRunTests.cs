using System.Numerics;
using Skyrise.Content.Course;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Rendering;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>The course can be played from start to finish: every section's recording, replayed headless
/// from its own checkpoint, saves the next one, and the sections one after another finish the course.</summary>
/// <remarks>
/// As each section plays, what the level marks static must stay as built: static renderers are drawn
/// from batches merged once, at the scene's first drawn frame, so a door that play switched off would
/// go on being drawn where it stood.
/// </remarks>
[Collection(OneCourseAtATime.Name)]
public class CourseRunTests
{
    [Theory]
    [MemberData(nameof(SectionReplay.Sections), MemberType = typeof(SectionReplay))]
    public void Each_section_recording_started_at_its_checkpoint_saves_the_next_checkpoint(int section)
    {
        var folder = HeadlessCourse.FolderAtCheckpoint(section);
        var started = false;
        var built = new List<(MeshRenderer Renderer, Matrix4x4 Placed)>();
        var changed = new Dictionary<string, int>();
        try
        {
            using var game = SectionReplay.Play(folder, section, (g, frame) =>
            {
                if (frame == 0)
                {
                    var renderers = new List<MeshRenderer>();
                    g.Runner.Scene.FindComponents(renderers);
                    built.AddRange(renderers.Where(r => r.IsStatic && r.IsActiveAndEnabled).Select(r => (r, r.Transform.LocalToWorldMatrix)));
                }

                if (frame == 1)
                {
                    // A start at the saved checkpoint stands the character on it.
                    var feet = g.Runner.Scene.FindWithTag(Engine.Scenes.Tags.Player)!.Transform.Position;
                    started = Vector3.Distance(feet, CourseLayout.CheckpointAt(section)) < 0.2f;
                }

                foreach (var (renderer, placed) in built)
                {
                    if (!renderer.IsActiveAndEnabled || renderer.Transform.LocalToWorldMatrix != placed)
                    {
                        changed.TryAdd(renderer.SceneObject.Name, frame);
                    }
                }
            });

            Assert.True(started, $"section {section} did not start on checkpoint {section}");
            Assert.Equal(section + 1, game.SavedCheckpoint);
            Assert.True(built.Count > 0, $"section {section} has no static renderers: the level was not seen");
            Assert.True(changed.Count == 0, $"static renderers switched off or moved in section {section}: "
                + string.Join(", ", changed.Select(c => $"'{c.Key}' from frame {c.Value}")));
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
