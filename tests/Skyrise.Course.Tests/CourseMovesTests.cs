/*
 * Replays each section's recorded input headless with a fresh MovesSeen watching the frames, and
 * compares the names it noted with that section's comma-separated Uses. The notes of all sections
 * are then pooled and held against the full list in Everything. Names are matched as exact
 * strings, so a move must be spelled alike in Uses, in Everything and in MovesSeen.
 */
using Skyrise.Content.Course;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>
/// Each section's recording uses what the README says the section asks for, and the recordings
/// together use every ability and gadget of the game.
/// </summary>
[Collection(OneCourseAtATime.Name)]
public class CourseMovesTests
{
    /// <summary>The moves and gadgets the course must need at least once.</summary>
    public static readonly string[] Everything =
    [
        "run", "running jump", "ledge grab", "shimmy", "outer corner", "inner corner", "hop up", "hop left", "hop right",
        "jump back", "drop to climb", "drop to a ledge below", "moving ledge", "climb up braced", "climb up free",
        "crouch", "crawl", "roll", "vault", "short climb", "wall run", "ladder", "push",
        "elevator", "shuttle", "jump pad", "digit sign", "pusher", "bed",
    ];

    [Fact]
    public void Each_section_recording_uses_every_move_its_row_lists_and_together_they_use_them_all()
    {
        var everywhere = new HashSet<string>();
        // Misses are gathered instead of asserted at once, so one failing run reports the gaps of
        // all sections.
        var missing = new List<string>();
        for (var section = 0; section < SectionReplay.SectionCount; section++)
        {
            var folder = HeadlessCourse.FolderAtCheckpoint(section);
            var seen = new MovesSeen();
            try
            {
                // The game is disposed on leaving the try block, before the finally deletes the
                // folder it was started on.
                using var game = SectionReplay.Play(folder, section, (g, _) => seen.Watch(g));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }

            everywhere.UnionWith(seen.Seen);
            foreach (var use in CourseLayout.Sections[section].Uses.Split(", "))
            {
                if (!seen.Seen.Contains(use))
                {
                    missing.Add($"section {section} lists '{use}' but its recording never used it (it used {string.Join(", ", seen.Seen)})");
                }
            }
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing));
        // Except works one way: a noted name absent from Everything, such as "let go", does not
        // fail the test.
        Assert.Empty(Everything.Except(everywhere));
    }
}
