using Kestrun.Abilities;
using Kestrun.Climbing;
using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Content.Course;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>
/// The section recordings, played by input only, hear each move's sound in the very frame the move
/// starts, every time it starts. A move's start is read from what the game shows (the running
/// ability, the climb state, the animator's state, the body's upward speed, the elevator), not from
/// the sound player. A jump pad throws the character in the physics step, before the air ability
/// takes over, so the throw shows in the body's speed.
/// </summary>
[Collection(OneCourseAtATime.Name)]
public class CourseSoundsTests
{
    /// <summary>Section title, how the move's start shows, the clip that must start with it.</summary>
    public static TheoryData<string, string, string> Moves => new()
    {
        { "Gaps", "rising 1", "jump effort" },
        { "First ledge", "ability ClimbAbility", "ledge grab" },
        { "First ledge", "state Climb.Climb up", "climb up" },
        { "Gate to the stars", "state Climb.Hang Climb up", "climb up" },
        { "Ledge stack", "state Climb.Hop Up", "hop up" },
        { "Ledge row", "state Climb.Hop Right", "hop sideways" },
        { "Zigzag", "state Climb.Hop Left", "hop sideways" },
        { "Round the tower", "climb CornerOutState", "corner out" },
        { "Inner corner", "climb CornerInState", "hop sideways" },
        { "Shaft", "state Climb.Jump From Wall", "jump back" },
        { "Temple descent", "ability DropToClimb", "drop to ledge" },
        { "Temple descent", "state Climb.Hop Drop", "drop to ledge" },
        { "Temple descent", "state Climb.Braced Drop", "let go" },
        { "Vents", "ability Crouch", "crouch" },
        { "Vents", "ability Crawl", "crawl" },
        { "Shutter", "ability Roll", "roll" },
        { "Pillars", "ability Vault", "vault" },
        { "Cargo", "ability ShortClimb", "short climb" },
        { "Wall run", "ability WallRun", "wall run" },
        { "Mast", "ability ClimbLadderAbility", "ladder grab" },
        { "Crate", "ability PushAbility", "push" },
        { "Jump pad", "rising 9", "jump pad" },
        { "Temple lift", "elevator", "elevator start" },
        { "Shutter", "shutter", "shutter open" },
        { "Leap of faith", "bed", "bed landing" },
        { "Cannonball", "ball", "ball shove" },
        { "Code door", "door", "door open" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_start_of_the_move_plays_its_sound_in_the_same_frame(string section, string start, string clip)
    {
        var moving = Started(start);
        var starts = 0;
        var silent = new List<string>();
        var was = false;
        Replay(section, (game, frame, sounds) =>
        {
            var now = moving(game);
            if (now && !was)
            {
                starts++;
                if (!sounds.InLastFrame.Contains(clip))
                {
                    silent.Add($"frame {frame}: heard [{string.Join(", ", sounds.InLastFrame)}]");
                }
            }

            was = now;
        });

        Assert.True(starts > 0, $"the recording of '{section}' never shows '{start}'");
        Assert.True(silent.Count == 0, $"'{clip}' did not start with {silent.Count} of {starts} starts of '{start}':\n{string.Join("\n", silent)}");
    }

    [Fact]
    public void Shimmying_plays_a_grip_per_hand_and_the_ladder_a_knock_per_rung_and_nothing_else_does()
    {
        var outside = new List<string>();
        var shimmy = Replay("Shimmy", (game, frame, sounds) => NoteGripsUnless(Character(game).GetComponent<ClimbAbility>()!, frame, sounds, outside));
        var mast = Replay("Mast", (game, frame, sounds) => NoteGripsUnless(Character(game).GetComponent<ClimbLadderAbility>()!, frame, sounds, outside));

        // A 5 m shimmy at 0.6 m a cycle is about eight cycles, two grips each; an 8 m ladder at 1.2 m/s about 7 s, four knocks a second.
        Assert.InRange(shimmy.Count("shimmy"), 12, 40);
        Assert.Equal(0, shimmy.Count("ladder rung"));
        Assert.InRange(mast.Count("ladder rung"), 16, 60);
        Assert.Equal(0, mast.Count("shimmy"));
        Assert.Empty(outside);
    }

    [Fact]
    public void Each_pad_of_the_code_door_beeps_its_own_digit_as_it_writes_it()
    {
        var written = 0;
        var wrong = new List<string>();
        string? last = null;
        Replay("Code door", (game, frame, sounds) =>
        {
            var text = game.Runner.Scene.FindComponent<CodeDoor>()!.sign!.Text;
            if (last is not null && text.Length > last.Length)
            {
                written++;
                var beep = $"digit pad {text[^1]}";
                if (!sounds.InLastFrame.Contains(beep))
                {
                    wrong.Add($"frame {frame}: wrote {text[^1]}, heard [{string.Join(", ", sounds.InLastFrame)}]");
                }
            }

            last = text;
        });

        Assert.True(written >= 4, $"the recording wrote {written} digits");
        Assert.Empty(wrong);
    }

    /// <summary>Replays the section called <paramref name="section"/> from its checkpoint, noting the
    /// sounds of each frame before <paramref name="watch"/> looks at it.</summary>
    private static SoundsHeard Replay(string section, Action<HeadlessCourse, int, SoundsHeard> watch)
    {
        var number = CourseLayout.Sections.Select(s => s.Title).ToList().IndexOf(section);
        Assert.True(number >= 0, $"no section is called '{section}'");
        var sounds = new SoundsHeard();
        var folder = HeadlessCourse.FolderAtCheckpoint(number);
        try
        {
            using var game = SectionReplay.Play(folder, number, (g, frame) =>
            {
                sounds.AfterFrame(g.Runner.Scene);
                watch(g, frame, sounds);
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return sounds;
    }

    // Grips heard while the ability that makes them is not running.
    private static void NoteGripsUnless(AbstractAbility ability, int frame, SoundsHeard sounds, List<string> outside)
    {
        if (!ability.IsAbilityRunning)
        {
            outside.AddRange(sounds.InLastFrame.Where(c => c is "shimmy" or "ladder rung").Select(c => $"frame {frame}: {c} outside {ability.GetType().Name}"));
        }
    }

    private static Func<HeadlessCourse, bool> Started(string start)
    {
        var (kind, what) = start.IndexOf(' ') is var space and > 0 ? (start[..space], start[(space + 1)..]) : (start, "");
        return kind switch
        {
            "ability" => g => Scheduler(g).CurrentAbility?.GetType().Name == what,
            "climb" => g => Character(g).GetComponent<ClimbAbility>()!._context.CurrentClimbState?.GetType().Name == what && Scheduler(g).CurrentAbility is ClimbAbility,
            "state" => g => Heading(Character(g).GetComponent<Animator>()!).IsName(what),
            "rising" => g => Character(g).GetComponent<IMover>()!.GetVelocity().Y > float.Parse(what, System.Globalization.CultureInfo.InvariantCulture),
            "elevator" => g => Character(g).Transform.Parent?.SceneObject.GetComponent<elevat>() is { ascend: true },
            "shutter" => g => g.Runner.Scene.FindComponent<TimedShutter>() is { IsOpen: true },
            "bed" => g => Character(g).GetComponent<CSPlayerController>()!.onbed && Scheduler(g).CurrentAbility is null or Locomotion,
            "ball" => g => g.Runner.Scene.FindWithTag(Tags.Snowball)?.GetComponent<Rigidbody>()!.Velocity.Length() > 0.01f,
            "door" => g => g.Runner.Scene.FindComponent<CodeDoor>() is { IsOpen: true },
            _ => throw new ArgumentException($"unknown start '{start}'"),
        };
    }

    // The state the base layer plays or is fading to.
    private static AnimatorStateInfo Heading(Animator animator) =>
        animator.IsInTransition(0) ? animator.GetNextStateInfo(0) : animator.GetCurrentStateInfo(0);

    private static SceneObject Character(HeadlessCourse game) => game.Runner.Scene.FindWithTag(Tags.Player)!;

    private static AbilityScheduler Scheduler(HeadlessCourse game) => Character(game).GetComponent<AbilityScheduler>()!;
}
