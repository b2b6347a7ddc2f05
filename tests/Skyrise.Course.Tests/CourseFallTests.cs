using Kestrun.Components;
using Skyrise.Content.Course;
using Skyrise.Game;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>Falling and the course's edges, played by input: what a fall costs, where it ends, and that
/// the meadow below leads back to the start while its walls keep the player in.</summary>
[Collection(OneCourseAtATime.Name)]
public class CourseFallTests
{
    [Fact]
    public void Walking_off_the_temple_terrace_shows_the_fall_hint_kills_on_the_meadow_and_restarts_at_the_checkpoint()
    {
        Play(CourseCheckpoints.TempleFrom, 30f, d =>
        {
            var manager = d.Find<gamemanager>();
            var hintShown = false;
            d.Stick(-1f, 0f);
            d.Until(() =>
            {
                hintShown |= manager.returnsaveanim is { ActiveInHierarchy: true };
                return d.Character.GetComponent<Health>()!.CurrentHP <= 0;
            }, 10f, "fell to the meadow and died");
            d.Stick(0f, 0f);

            Assert.True(hintShown, "the fall hint never showed");
            Assert.True(d.Local.Y < -20f, $"died at {d.Local}");
            // The level restarts after 3 s, at the saved checkpoint, with the menu up again.
            d.Until(() => d.Character.GetComponent<Health>()!.CurrentHP > 0, 5f, "restarted");
            d.Wait(0.2f);
            Assert.True(d.Local.Length() < 0.2f, $"restarted at {d.Local} from checkpoint {CourseCheckpoints.TempleFrom}");
        });
    }

    [Fact]
    public void A_low_fall_off_the_first_path_lands_unhurt_on_the_meadow_which_leads_back_onto_the_start_plaza()
    {
        Play(1, 30f, d =>
        {
            d.RunTo(-5f, 0f);
            d.Until(() => d.Grounded && d.Local.Y < -0.5f, 3f, "landed on the meadow");
            Assert.Equal(100, d.Character.GetComponent<Health>()!.CurrentHP);

            d.RunTo(0f, -20f, seconds: 15f);
            // Standing on the plaza, whose top is at 0, a skin's width above it.
            Assert.InRange(d.Character.Transform.Position.Y, 0f, 0.15f);
        });
    }

    /// <summary>From the start plaza straight out to the left, and back past the start: both walls stop the run.</summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    public void Running_across_the_meadow_ends_at_its_invisible_walls(float x, float z)
    {
        Play(0, 30f, d =>
        {
            d.Stick(x, z);
            d.Wait(14f);
            var feet = d.Character.Transform.Position;
            var limit = x != 0f ? CourseLayout.BoundsHalfWidth : CourseLayout.BoundsMargin;
            var reach = x != 0f ? -feet.X : -feet.Z;
            Assert.InRange(reach, limit - 1f, limit);
            Assert.True(d.Grounded, $"not standing at the wall: {feet}");
        });
    }

    private static void Play(int checkpoint, float seconds, Action<SectionDriver> steps)
    {
        var folder = HeadlessCourse.FolderAtCheckpoint(checkpoint);
        try
        {
            using var game = HeadlessCourse.Launch(folder);
            var driver = new SectionDriver(game, checkpoint, seconds);
            driver.ClickPlay();
            steps(driver);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
