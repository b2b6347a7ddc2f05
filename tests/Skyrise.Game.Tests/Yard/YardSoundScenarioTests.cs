using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Input;
using Skyrise.Testing;
using Course = Skyrise.Content.Scenes.YardMovementCourse;

namespace Skyrise.Game.Tests.Yard;

/// <summary>
/// Landings and hits in the yard, driven by input: the right sound starts in the frame the feet
/// touch or the health drops, and the wrong ones never do. The soft-landing limit (0.3 m of fall,
/// counted from where the air ability takes over, a little below the feet: standing drops of 0.4 m
/// and 0.55 m fall either side of it) and the hard-landing limit (3 m) are each tried either side.
/// </summary>
public class YardSoundScenarioTests
{
    private static readonly string[] BodySounds = ["soft landing", "hard landing", "hit"];

    /// <summary>What the character does, the clips that must start together at the touch-down (or
    /// the first loss of health), in that order; every other body sound must stay silent.</summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "jump on the spot", ["soft landing"] },
        { "run off the 1 m platform", ["soft landing"] },
        { "drop 0.4 m", [] },
        { "drop 0.55 m", ["soft landing"] },
        { "drop 3.0 m", ["soft landing"] },
        { "drop 3.3 m", ["hard landing", "hit"] },
        { "run off the 4 m deck", ["hard landing", "hit"] },
        { "walk into the spikes", ["hit"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_body_sounds_the_moment_it_lands_or_is_hurt(string scenario, string[] expected)
    {
        var yard = YardFixture.Load();
        var sounds = new SoundsHeard();
        var air = yard.Character.GetComponent<AirControlAbility>()!;
        var airborne = false;
        var lastHP = yard.Health.CurrentHP;
        int? moment = null;
        var heardThen = new List<string>();
        // Noted as each frame starts, when the one before has finished.
        yard.Runner.Loop.FrameStarting += () =>
        {
            sounds.AfterFrame(yard.Runner.Scene);
            var landed = airborne && (!air.IsAbilityRunning || air.IsHardLanding);
            var hurt = yard.Health.CurrentHP < lastHP;
            airborne = air.IsAbilityRunning && !air.IsHardLanding;
            lastHP = yard.Health.CurrentHP;
            if (moment is null && (landed || hurt))
            {
                moment = sounds.Frame;
                heardThen.AddRange(sounds.InLastFrame.Where(BodySounds.Contains));
            }
        };

        Act(yard, scenario);

        var silent = BodySounds.Except(expected);
        Assert.Equal(expected, heardThen.Where(expected.Contains).Distinct().OrderBy(c => Array.IndexOf(expected, c)));
        Assert.All(silent, clip => Assert.True(sounds.Count(clip) == 0, $"'{clip}' was heard in '{scenario}'"));
        Assert.True(expected.Length == 0 || moment is not null, $"'{scenario}' never landed nor was hurt");
    }

    [Theory]
    [MemberData(nameof(YardPostureScenarioTests.Approaches), MemberType = typeof(YardPostureScenarioTests))]
    public void Running_or_walking_at_the_bar_plays_the_vault_sound_as_the_vault_starts(float runUp, bool walk)
    {
        var (yard, sounds) = StartAt(Course.VaultBarX, runUp, walk);
        var vault = yard.Character.GetComponent<Vault>()!;
        int? started = null;
        yard.Runner.Loop.FrameStarting += () => started ??= vault.IsAbilityRunning ? sounds.Frame : null;

        yard.RunUntil(() => started is not null, 5f, "start a vault");
        yard.Wait(0.5f);

        Assert.Equal([(started!.Value, "vault")], sounds.All.Where(h => h.Clip == "vault"));
    }

    /// <summary>A move that is tried and refused (the fence is too high to vault, the wall to climb) makes no sound.</summary>
    [Theory]
    [InlineData(Course.FenceX, false, "vault")]
    [InlineData(Course.HighWallX, true, "short climb")]
    public void A_refused_move_is_silent(float x, bool jump, string clip)
    {
        var (yard, sounds) = StartAt(x, 4f, walk: false);
        yard.RunUntil(() => yard.Position.Z >= Course.ObstaclesZ - 0.9f, 6f, "reach the obstacle");
        if (jump)
        {
            yard.Tap(ActionButton.Jump);
        }

        yard.Wait(2f);

        Assert.Equal(0, sounds.Count(clip));
        Assert.True(yard.Position.Z < Course.ObstaclesZ, $"got past: {yard.Position}");
    }

    /// <summary>The yard with the stick forward, <paramref name="runUp"/> metres before the obstacle row at
    /// <paramref name="x"/>, its sounds noted as each frame starts.</summary>
    private static (YardFixture Yard, SoundsHeard Sounds) StartAt(float x, float runUp, bool walk)
    {
        var yard = YardFixture.Load();
        var sounds = new SoundsHeard();
        yard.PlaceAt(new Vector3(x, 0.05f, Course.ObstaclesZ - 0.5f - runUp));
        yard.Runner.Loop.FrameStarting += () => sounds.AfterFrame(yard.Runner.Scene);
        if (walk)
        {
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        return (yard, sounds);
    }

    private static void Act(YardFixture yard, string scenario)
    {
        switch (scenario)
        {
            case "jump on the spot":
                yard.Wait(0.5f);
                yard.Tap(ActionButton.Jump);
                yard.Wait(1.5f);
                break;
            case "run off the 1 m platform":
                yard.PlaceAt(YardScene.FirstPlatformTop + new Vector3(0f, 0.05f, 0f));
                yard.RunForward(1.5f);
                yard.Wait(1f);
                break;
            case "run off the 4 m deck":
                yard.PlaceAt(YardScene.DeckTop + new Vector3(0f, 0.05f, -1f));
                yard.RunForward(1.8f);
                yard.Wait(1f);
                break;
            case "walk into the spikes":
                yard.PlaceAt(YardScene.SpikesCenter with { Y = 0.05f, Z = YardScene.SpikesCenter.Z - 3f });
                yard.RunForward(0.8f);
                yard.Wait(0.5f);
                break;
            default:
                // "drop N m": let go standing N metres above clear floor.
                var metres = float.Parse(scenario["drop ".Length..^" m".Length], System.Globalization.CultureInfo.InvariantCulture);
                yard.Wait(0.5f);
                yard.Character.GetComponent<IMover>()!.SetPosition(new Vector3(0f, metres, -10f));
                yard.Wait(2f);
                break;
        }
    }
}
