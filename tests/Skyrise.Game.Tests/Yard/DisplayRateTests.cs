/*
 * Plays one scripted scenario at several frame rates and compares each result with that of the
 * first rate. A helper or lambda takes a frame rate, loads a new yard through At, drives it and
 * returns one number: jump height, distance, health or turn angle. Durations are given in seconds
 * and turned into frames by the yard, so the rates cover about the same game time. Agreement alone
 * would also hold if nothing happened, so absolute checks stand beside the comparisons. The tower
 * theory instead checks one rate per case against a fixed outcome.
 */
using System.Numerics;
using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Yard;

/// <summary>
/// The same yard, by input only, on displays of 30, 60, 144 and 240 Hz: the game steps at its own
/// rate under any of them, so jumps, runs, falls and mouse look come out the same.
/// </summary>
public class DisplayRateTests
{
    /// <summary>
    /// The first entry is the reference: the tests compare the other results with index 0, so
    /// reordering changes the baseline.
    /// </summary>
    private static readonly float[] Rates = [30f, 60f, 144f, 240f];

    private static YardFixture At(float framesPerSecond) => YardFixture.Load(displayFrameSeconds: 1f / framesPerSecond);

    /// <summary>Holds <paramref name="button"/> for about a twentieth of a second, at least a frame.</summary>
    private static void Press(YardFixture yard, ActionButton button)
    {
        yard.Runner.Input.Hold(button);
        // At least one frame must run between hold and release, or the game would never see the
        // button down. At 240 Hz, 0.05 s is 12 frames; at 30 Hz it is only 1.5.
        yard.Runner.Frames(Math.Max(1, yard.Frames(0.05f)));
        yard.Runner.Input.Release(button);
    }

    private static float StandingJumpApex(float framesPerSecond)
    {
        var yard = At(framesPerSecond);
        yard.PlaceAt(YardScene.SpawnPoint);
        yard.Wait(0.5f);
        // Read after the half-second settle, so the result is the rise above the resting height,
        // not above the spawn point.
        var standing = yard.Position.Y;
        Press(yard, ActionButton.Jump);
        var highest = standing;
        // The peak is sampled once per frame. At 30 Hz the nearest sample is at most 1/60 s from
        // the apex, which costs about 1.4 mm under normal gravity, well inside the 5 mm tolerance.
        for (var i = 0; i < yard.Frames(1.5f); i++)
        {
            yard.Runner.Frame();
            highest = MathF.Max(highest, yard.Position.Y);
        }

        return highest - standing;
    }

    [Fact]
    public void A_standing_jump_rises_as_high_at_every_display_rate()
    {
        var apexes = Rates.Select(StandingJumpApex).ToArray();

        // The jump is set for 1.2 m; a 60 Hz step of gravity takes v·step/2 (4 cm) off it.
        Assert.InRange(apexes[0], 1.14f, 1.18f);
        Assert.All(apexes, apex => Assert.Equal(apexes[0], apex, 0.005f));
    }

    [Fact]
    public void Two_seconds_of_running_cover_the_same_ground_at_every_display_rate()
    {
        var distances = Rates.Select(rate =>
        {
            var yard = At(rate);
            yard.PlaceAt(YardScene.SpawnPoint);
            var start = yard.Position;
            yard.RunForward(2f);
            return Vector3.Distance(start, yard.Position);
        }).ToArray();

        // Without this floor, a character that never moved would give four equal distances and
        // pass.
        Assert.True(distances[0] > 5f, $"ran only {distances[0]} m");
        Assert.All(distances, distance => Assert.Equal(distances[0], distance, distances[0] * 0.01f));
    }

    /// <summary>Health after going off the far edge of the 4.29 m deck, walking or running.</summary>
    private static int HealthAfterLeavingTheDeck(float framesPerSecond, bool walking)
    {
        var yard = At(framesPerSecond);
        yard.PlaceAt(YardScene.DeckTop);
        if (walking)
        {
            // Held before the forward input starts, so the same RunForward call serves both the
            // walking and the running case.
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        yard.RunForward(4f);
        yard.Runner.Input.Release(ActionButton.Walk);
        yard.Wait(1.5f);
        // A character still on the deck would keep its health at every rate and make the
        // comparison meaningless.
        Assert.True(yard.Position.Y < 0.5f, $"never went off the deck: at {yard.Position}");
        return yard.Health.CurrentHP;
    }

    /// <summary>Health after a drop of <paramref name="metres"/> onto the open floor, the fall started by nothing but gravity.</summary>
    private static int HealthAfterDrop(float framesPerSecond, float metres)
    {
        var yard = At(framesPerSecond);
        yard.Wait(0.5f);
        // Placed straight in the air with no run-up or jump. A 5.5 m fall takes a little over a
        // second, so the 3 s wait covers the landing.
        yard.Character.GetComponent<IMover>()!.SetPosition(new Vector3(-3f, metres, -6f));
        yard.Wait(3f);
        return yard.Health.CurrentHP;
    }

    [Fact]
    public void Walking_or_running_off_the_deck_and_drops_cost_the_same_health_at_every_display_rate()
    {
        var cases = new (string What, Func<float, int> Health)[]
        {
            ("walking off the deck", rate => HealthAfterLeavingTheDeck(rate, walking: true)),
            ("running off the deck", rate => HealthAfterLeavingTheDeck(rate, walking: false)),
            ("a 3.5 m drop", rate => HealthAfterDrop(rate, 3.5f)),
            ("a 4.5 m drop", rate => HealthAfterDrop(rate, 4.5f)),
            ("a 5.5 m drop", rate => HealthAfterDrop(rate, 5.5f)),
        };

        foreach (var (what, health) in cases)
        {
            var healths = Rates.Select(health).ToArray();
            // Health is a whole number, so it must match exactly, with no tolerance.
            Assert.True(healths.All(h => h == healths[0]), $"{what}: health {string.Join(", ", healths)} at {string.Join(", ", Rates)} fps");
        }

        // These two pin the scale that equality leaves open: 5.5 m kills, while 4.5 m hurts but is
        // survived.
        Assert.Equal(0, HealthAfterDrop(60f, 5.5f));
        Assert.InRange(HealthAfterDrop(60f, 4.5f), 1, 99);
    }

    [Fact]
    public void The_same_mouse_movement_turns_the_camera_as_far_at_every_display_rate()
    {
        var turns = Rates.Select(rate =>
        {
            var yard = At(rate);
            var controller = yard.Character.GetComponent<CSPlayerController>()!;
            var input = yard.Runner.Input;
            yard.Runner.InputState.PointerLocked = true;
            // The pointer is put at its start and given 0.2 s before the first angle is read, so
            // this placement is not measured as part of the turn.
            input.PointerPosition = new Vector2(640, 360);
            yard.Wait(0.2f);
            var before = controller.CameraTarget!.Transform.EulerAngles.Y;

            // 300 px to the right over half a second, however many frames that is.
            var frames = yard.Frames(0.5f);
            // Counting from 1 to frames inclusive makes the last frame land exactly on x = 940.
            // With 15 frames each moves 20 px; with 120 frames each moves 2.5 px.
            for (var i = 1; i <= frames; i++)
            {
                input.PointerPosition = new Vector2(640 + (300f * i / frames), 360);
                yard.Runner.Frame();
            }

            yard.Wait(0.1f);
            // Yaw wraps at 360°, so a plain subtraction could be off by a full turn; from 350° to
            // 10° is a turn of 20°.
            return Engine.Maths.Angles.DeltaAngle(before, controller.CameraTarget.Transform.EulerAngles.Y);
        }).ToArray();

        Assert.True(turns[0] > 10f, $"turned only {turns[0]}°");
        Assert.All(turns, turn => Assert.Equal(turns[0], turn, MathF.Abs(turns[0]) * 0.02f));
    }

    [Theory]
    [InlineData(ActionButton.Crouch, 60f)]
    [InlineData(ActionButton.Crawl, 60f)]
    [InlineData(ActionButton.Crouch, 30f)]
    [InlineData(ActionButton.Crawl, 240f)]
    public void Walking_off_the_8_m_tower_with_crouch_or_crawl_held_still_kills(ActionButton held, float framesPerSecond)
    {
        var yard = At(framesPerSecond);
        yard.PlaceAt(YardScene.TowerTop);
        // Never released, so the button stays down through the walk, the fall and the landing.
        yard.Runner.Input.Hold(held);
        yard.Wait(0.5f);

        yard.RunForward(3f);
        yard.Wait(1f);

        Assert.True(yard.Position.Y < 1f, $"never went off the tower: at {yard.Position}");
        Assert.Equal(0, yard.Health.CurrentHP);
    }
}
