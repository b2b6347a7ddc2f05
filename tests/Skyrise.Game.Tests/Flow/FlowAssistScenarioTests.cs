/*
 * Plays the flow test course with assist options switched on or off and checks their effect on the
 * character, the game clock and the assists noted for the run. Most tests write preferences
 * through LaunchWith and then measure movement, health or crouching in a second launch. One goes
 * through the assists panel instead and relaunches from the same folder to prove that the choices
 * were saved. The marks from RunSplits.Assists are read after play has begun, since choosing an
 * option alone must not set them.
 */
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Ads;
using Skyrise.Engine.Input;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Game.Tests.Flow;

/// <summary>The assist options on the flow test course: each does what it says, is saved at once and marks the run.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowAssistScenarioTests
{
    // No advertisement stops the clock in the middle of a measurement.
    private static readonly LocalAdSettings NoAds = new() { FillRate = 0 };

    /// <summary>
    /// Launches twice on one new folder: the first game exists only to write the preferences and
    /// quits, so that the second reads them at start-up as it would a player's saved choices. Only
    /// the second launch gets NoAds, as only that one is measured.
    /// </summary>
    private static FlowFixture LaunchWith(Action<Engine.Preferences.PreferenceStore> setUp, out string folder)
    {
        folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder);
        setUp(setup.Preferences);
        setup.Quit();
        return FlowFixture.Launch(folder, NoAds);
    }

    private static AssistSettings Assists(FlowFixture game) => game.Find<AssistSettings>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_off_the_walkway_5_m_up_costs_health_unless_there_is_no_fall_damage(bool noFallDamage)
    {
        var game = LaunchWith(p =>
        {
            p.SetInt(PreferenceKeys.Checkpoint, 5);
            p.SetFloat("split5", 50f);
            p.SetInt(PreferenceKeys.NoFallDamage, noFallDamage ? 1 : 0);
        }, out _);
        // Ties the test to the layout: if the walkway at this checkpoint were moved to another
        // height, the health limits below would no longer fit the fall.
        Assert.Equal(5f, HeightAt(5));
        game.Play();
        var air = game.Character.GetComponent<AirControlAbility>()!;
        var landedHard = false;
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 1f);
        // The flag is gathered with |= at every poll, so a hard landing that shows only briefly is
        // still remembered when the wait ends. Both the landing and a height near the ground are
        // needed within 4 seconds.
        game.WaitUntil(() => (landedHard |= air.IsHardLanding) && game.Position.Y < 0.1f, 4f);
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 0f);
        game.Wait(0.5f);

        Assert.True(landedHard, $"no hard landing at the foot of the walkway: {game.Position}");
        var health = game.Character.GetComponent<Health>()!.CurrentHP;
        if (noFallDamage)
        {
            Assert.Equal(100, health);
            Assert.Equal(AssistUse.NoFallDamage, RunSplits.Assists(game.Preferences));
        }
        else
        {
            // More than 80 of the 100 points must go, so a fall that only grazes the character
            // fails too.
            Assert.True(health < 20, $"the 5 m fall cost only {100 - health} points");
            Assert.Equal(AssistUse.None, RunSplits.Assists(game.Preferences));
        }
    }

    [Fact]
    public void At_50_percent_game_speed_the_character_runs_half_the_distance_per_second_of_real_time()
    {
        // Each call launches a game of its own at the given speed. The first second of running is
        // left out so that the measured second holds no acceleration, and the distance is per
        // second of real time because the wait is not stretched by the game speed.
        float SteadyMetresPerRealSecond(int percent)
        {
            var game = LaunchWith(p => p.SetInt(PreferenceKeys.GameSpeed, percent), out _);
            game.Play();
            game.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
            game.Wait(1f);
            var from = game.Position.Z;
            game.Wait(1f);
            game.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
            Assert.Equal(percent / 100f, game.Runner.Time.GameSpeed);
            return game.Position.Z - from;
        }

        var normal = SteadyMetresPerRealSecond(100);
        var half = SteadyMetresPerRealSecond(50);

        Assert.InRange(normal, 5f, 5.6f);
        // Comparing the two runs keeps the check free of the exact running speed: at 5.3 m
        // normally, the slowed run may cover about 2.54 to 2.76 m.
        Assert.InRange(half / normal, 0.48f, 0.52f);
    }

    [Theory]
    [InlineData(false, 5.3f)]
    [InlineData(true, 2f)]
    public void A_press_of_walk_keeps_walking_after_it_is_let_go_only_when_walk_toggles(bool toggle, float speed)
    {
        var game = LaunchWith(p => p.SetInt(PreferenceKeys.ToggleWalk, toggle ? 1 : 0), out _);
        game.Play();
        game.Runner.Input.Hold(ActionButton.Walk);
        game.Wait(0.1f);
        // Walk is let go before the character starts to move, so only a toggle can still be
        // slowing it while the distance is measured. The 1.5 seconds that follow let the speed
        // settle.
        game.Runner.Input.Release(ActionButton.Walk);
        game.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        game.Wait(1.5f);
        var from = game.Position.Z;
        game.Wait(0.5f);

        Assert.Equal(speed, (game.Position.Z - from) / 0.5f, 1);
        Assert.Equal(toggle ? AssistUse.ToggleWalk : AssistUse.None, RunSplits.Assists(game.Preferences));
    }

    /// <summary>
    /// The four values are the crouch state after press, release, press and release. Held, it
    /// follows the button; toggled, the first press turns it on, its release changes nothing, and
    /// the second press turns it off.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, true, false })]
    [InlineData(true, new[] { true, true, false, false })]
    public void Crouch_held_or_toggled_reaches_the_abilities_as_the_mode_says(bool toggle, bool[] crouched)
    {
        var game = LaunchWith(p => p.SetInt(PreferenceKeys.ToggleCrouch, toggle ? 1 : 0), out _);
        game.Play();
        // Fetched once and read after every step, so the test relies on the scheduler keeping this
        // same object up to date.
        var actions = game.Character.GetComponent<AbilityScheduler>()!.characterActions;
        var seen = new List<bool>();
        // Press and let go, wait, press and let go again, wait.
        foreach (var held in new[] { true, false, true, false })
        {
            if (held)
            {
                game.Runner.Input.Hold(ActionButton.Crouch);
            }
            else
            {
                game.Runner.Input.Release(ActionButton.Crouch);
            }

            game.Wait(0.2f);
            seen.Add(actions.crouch);
        }

        Assert.Equal(crouched, seen);
    }

    [Fact]
    public void Choices_in_the_assists_panel_apply_at_once_survive_a_relaunch_and_mark_the_run_only_once_played()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder, NoAds);
        Assert.Equal(1f, game.Runner.Time.GameSpeed);
        game.Click("Settings");
        game.Click("Assists");
        game.Click("70 %");
        game.Click("No fall damage: Off");
        game.Click("Crouch: Hold");

        var assists = Assists(game);
        Assert.Equal(0.7f, game.Runner.Time.GameSpeed);
        Assert.False(game.Character.GetComponent<AirControlAbility>()!.dealsFallDamage);
        Assert.True(game.Controller.ToggleCrouch);
        Assert.Equal("No fall damage: On", assists.fallDamageCaption!.Content);
        // Index 2 is the mark of the 70 % just clicked; index 5 belongs to another speed and must
        // have the plain colour.
        Assert.Equal(assists.chosenColor, assists.speedMarks[2]!.Color);
        Assert.Equal(assists.otherColor, assists.speedMarks[5]!.Color);
        // The options already apply here, but no run has been played with them, so nothing is
        // marked yet. The same read after Play below gives all three.
        Assert.Equal(AssistUse.None, RunSplits.Assists(game.Preferences));
        game.Click("Back");
        Assert.True(game.Menu.settingsPanel!.ActiveInHierarchy, "Back did not return to the settings");
        game.Quit();
        // Quitting has to put the clock back to normal, or the chosen speed would outlast the game
        // it was chosen in.
        Assert.Equal(1f, game.Runner.Time.GameSpeed);

        var again = FlowFixture.Launch(folder, NoAds);
        Assert.Equal(0.7f, again.Runner.Time.GameSpeed);
        Assert.True(again.Controller.ToggleCrouch);
        Assert.False(again.Controller.ToggleWalk);
        again.Play();
        again.Wait(0.1f);
        Assert.Equal(AssistUse.GameSpeed | AssistUse.NoFallDamage | AssistUse.ToggleCrouch, RunSplits.Assists(again.Preferences));
    }

    /// <summary>
    /// Halfway between two speeds the higher one wins: 55 gives 60, while 54 gives 50. Values
    /// outside the range end at 50 or 100. The lowest integers test the distance itself:
    /// int.MinValue + 50 less 50 is int.MinValue, whose absolute value does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(55, 60)]
    [InlineData(54, 50)]
    [InlineData(10, 50)]
    [InlineData(250, 100)]
    [InlineData(80, 80)]
    [InlineData(int.MinValue, 50)]
    [InlineData(int.MinValue + 1, 50)]
    // Where a difference to the nearest speed on offer passes the int range.
    [InlineData(int.MinValue + 50, 50)]
    [InlineData(int.MinValue + 100, 50)]
    [InlineData(int.MaxValue, 100)]
    public void A_hand_edited_game_speed_starts_at_the_nearest_one_on_offer(int saved, int used)
    {
        var game = LaunchWith(p => p.SetInt(PreferenceKeys.GameSpeed, saved), out _);

        Assert.Equal(used, Assists(game).GameSpeedPercent);
        Assert.Equal(used / 100f, game.Runner.Time.GameSpeed);
    }
}
