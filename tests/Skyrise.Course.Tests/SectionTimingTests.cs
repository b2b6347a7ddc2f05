using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>
/// The sections play the same however the display draws them and however a player's timing
/// wavers: each recording, resampled to the rates real displays run at or to uneven frame times,
/// saves the next checkpoint, and so does each with all its presses made a few frames early or late.
/// </summary>
[Collection(OneCourseAtATime.Name)]
public class SectionTimingTests
{
    public static readonly int[] DisplayRates = [30, 60, 75, 120, 144, 240];

    public const int JitterSeeds = 5;

    /// <summary>The slack every section must give its presses, frames of 1/60 s either way.</summary>
    public const int SlackFrames = 4;

    /// <summary>
    /// How long a variant may keep running at the next checkpoint after its recording ends, the
    /// stick held as in the last frame and nothing pressed: each recording ends in the frame that
    /// saves the checkpoint, so a press made late, or a stick read a step later, arrives a few
    /// steps after it.
    /// </summary>
    public const float RunOutSeconds = 0.5f;

    public static TheoryData<int, int> SectionsAtRates => Cases(DisplayRates);

    public static TheoryData<int, int> SectionsAndSeeds => Cases(Enumerable.Range(1, JitterSeeds));

    public static TheoryData<int, int> SectionsAndShifts => Cases(Enumerable.Range(-SlackFrames, (2 * SlackFrames) + 1).Where(n => n != 0));

    [Theory]
    [MemberData(nameof(SectionsAtRates))]
    public void Each_section_saves_the_next_checkpoint_at_every_display_rate(int section, int framesPerSecond) =>
        AssertSaves(section, RecordingResampler.AtRate(SectionReplay.Read(section).Frames, framesPerSecond), $"at {framesPerSecond} fps");

    [Theory]
    [MemberData(nameof(SectionsAndSeeds))]
    public void Each_section_saves_the_next_checkpoint_with_frame_times_jittered_30_percent(int section, int seed) =>
        AssertSaves(section, RecordingResampler.Jittered(SectionReplay.Read(section).Frames, seed), $"at 60 fps ±30 %, seed {seed}");

    [Theory]
    [MemberData(nameof(SectionsAndShifts))]
    public void Each_section_saves_the_next_checkpoint_with_every_press_a_few_frames_early_or_late(int section, int frames) =>
        AssertSaves(section, PressShifter.Shift(SectionReplay.Read(section).Frames, frames), $"with every press {Math.Abs(frames)} frames {(frames < 0 ? "early" : "late")}");

    private static TheoryData<int, int> Cases(IEnumerable<int> variants)
    {
        var cases = new TheoryData<int, int>();
        foreach (var variant in variants)
        {
            for (var section = 0; section < SectionReplay.SectionCount; section++)
            {
                cases.Add(section, variant);
            }
        }

        return cases;
    }

    private static void AssertSaves(int section, RecordedFrame[] frames, string how)
    {
        var folder = HeadlessCourse.FolderAtCheckpoint(section);
        try
        {
            Scene? scene = null;
            var restarts = -1;
            var runOut = frames[^1] with { FrameSeconds = HeadlessCourse.FrameSeconds, ButtonBits = 0, PrimaryPointerHeld = false };
            var played = frames.Concat(Enumerable.Repeat(runOut, (int)MathF.Ceiling(RunOutSeconds / HeadlessCourse.FrameSeconds)));
            using var game = SectionReplay.Play(folder, ReplayInputSource.Of(played), (g, _) =>
            {
                if (g.Runner.Scene != scene)
                {
                    scene = g.Runner.Scene;
                    restarts++;
                }
            }, g => g.SavedCheckpoint > section);

            Assert.True(game.SavedCheckpoint == section + 1, $"section {section} {how} did not save checkpoint {section + 1}: {Describe(game, section, restarts)}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Describe(HeadlessCourse game, int section, int restarts)
    {
        var character = game.Runner.Scene.FindWithTag(Tags.Player);
        if (character is null)
        {
            return $"no character in scene {game.Runner.Scene.Name}, checkpoint {game.SavedCheckpoint} saved";
        }

        var feet = character.Transform.Position;
        return $"the feet stand {feet - HeadlessCourse.Checkpoint(section)} from checkpoint {section} and {feet - HeadlessCourse.Checkpoint(section + 1)} from the next, "
            + $"running {character.GetComponent<AbilityScheduler>()?.CurrentAbility?.GetType().Name ?? "nothing"}, "
            + $"grounded {character.GetComponent<IMover>()?.IsGrounded()}, health {character.GetComponent<Health>()?.CurrentHP}, "
            + $"{restarts} restarts, checkpoint {game.SavedCheckpoint} saved";
    }
}
