/*
 * Checks what the game manager sets up from the preference file: the sky and music for the saved
 * checkpoint, the camera's turn speed and draw distance, the graphics quality and the count of
 * fall hints shown. The tests change a value directly or through the settings menu, quit, and
 * launch again from the same folder to see it applied. Settings changed in the menu are confirmed
 * with OK before the saved value is checked.
 */
using System.Numerics;
using Skyrise.Content.Scenes.FlowTest;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Rendering;

namespace Skyrise.Game.Tests.Flow;

/// <summary>The game manager's start-up by saved checkpoint (zone sky and music) and its settings.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowZoneAndSettingsTests
{
    /// <summary>
    /// Columns are the saved checkpoint, the sky, the clip playing at once and the clip a second
    /// later. The rows take the first and last checkpoint of each stretch, so a boundary moved by
    /// one fails. A null in the last column means no change since the start, so 0 keeps the main
    /// theme and 13 stays silent.
    /// </summary>
    public static TheoryData<int, string, string?, string?> Zones => new()
    {
        { 0, "day sky", "main theme", null },
        { 8, "day sky", "main theme", null },
        { 9, "temple sky", null, "temple" },
        { 12, "temple sky", null, "temple" },
        { 13, "day sky", null, null },
        { 16, "day sky", null, null },
        { 17, "sci-fi sky", null, "sci-fi" },
        { 23, "sci-fi sky", null, "sci-fi" },
        { 24, "day sky", null, "pirate" },
        { 30, "day sky", null, "pirate" },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_start_at_a_saved_checkpoint_gets_its_zones_sky_at_once_and_its_music_a_second_later(
        int checkpoint, string sky, string? musicAtStart, string? musicAfterASecond)
    {
        var folder = FlowFixture.NewInstallation();
        var first = FlowFixture.Launch(folder);
        first.Preferences.SetInt(PreferenceKeys.Checkpoint, checkpoint);
        first.Quit();

        var game = FlowFixture.Launch(folder);
        Assert.Equal(sky, game.Scene.GetSystem<RenderSettings>().CurrentSky.Name);
        Assert.Equal(musicAtStart, game.Music.PlayingClip?.Name);
        // Just over a second, because the zone's music starts with a delay while its sky is there
        // at once.
        game.Wait(1.1f);
        Assert.Equal(musicAfterASecond ?? musicAtStart, game.Music.PlayingClip?.Name);
    }

    [Fact]
    public void Confirming_low_settings_raises_them_to_the_lowest_and_full_settings_give_the_full_turn_speed_and_draw_distance()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        game.Click("Settings");
        // Below the lowest allowed value on purpose; OK must raise both the slider and the saved
        // number to 0.2.
        game.Manager.sens!.Value = 0.1f;
        game.Manager.render!.Value = 1f;
        // The draw distance follows its slider before OK is clicked: 1 times 300.
        Assert.Equal(300f, game.Manager.followCamera!.FarClipPlane);
        game.Click("OK");

        Assert.Equal(0.2f, game.Manager.sens.Value);
        Assert.Equal(0.2f, game.Preferences.GetFloat(PreferenceKeys.Sensitivity));
        Assert.Equal(1f, game.Preferences.GetFloat(PreferenceKeys.Render));
        // Turn speed is the sensitivity times (20, 14), so the raised 0.2 gives (4, 2.8) and not
        // the (2, 1.4) of the 0.1 that was set.
        Assert.Equal(new Vector2(4f, 2.8f), game.Controller.CameraTurnSpeed);

        game.Click("Settings");
        game.Manager.sens.Value = 1f;
        game.Click("OK");
        Assert.Equal(new Vector2(20f, 14f), game.Controller.CameraTurnSpeed);
        game.Quit();

        var again = FlowFixture.Launch(folder);
        Assert.Equal(new Vector2(20f, 14f), again.Controller.CameraTurnSpeed);
        Assert.Equal(300f, again.Manager.followCamera!.FarClipPlane);
    }

    [Fact]
    public void The_graphics_quality_starts_high_switches_with_its_button_and_comes_back_as_it_was_confirmed()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        var settings = game.Find<SoundAndScreenSettings>();
        Assert.Equal(GraphicsQuality.High, settings.Graphics);

        game.Click("Settings");
        // The button keeps the name it was made with; its caption follows the setting.
        var graphics = game.ButtonCaptioned("Graphics: High");
        game.Click(graphics);
        Assert.Equal(GraphicsQuality.Low, settings.Graphics);
        Assert.Equal("Graphics: Low", settings.graphicsCaption!.Content);
        game.Click("OK");
        // Low is saved as 0 and High as 1.
        Assert.Equal(0, game.Preferences.GetInt(PreferenceKeys.Graphics));
        game.Quit();

        var again = FlowFixture.Launch(folder);
        Assert.Equal(GraphicsQuality.Low, again.Find<SoundAndScreenSettings>().Graphics);
        again.Click("Settings");
        // Found by the name it was made with, although after this launch its caption reads Low.
        again.Click(again.ButtonCaptioned("Graphics: High"));
        again.Click("OK");
        Assert.Equal(GraphicsQuality.High, again.Find<SoundAndScreenSettings>().Graphics);
        Assert.Equal(1, again.Preferences.GetInt(PreferenceKeys.Graphics));
    }

    [Fact]
    public void The_fall_hint_shows_at_most_twice_over_the_installation()
    {
        var folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder);
        // Holding the stick sideways from checkpoint 20 makes the character fall, which is what
        // brings up the hint.
        setup.Preferences.SetInt(PreferenceKeys.Checkpoint, 20);
        setup.Quit();

        var shown = new List<bool>();
        for (var start = 0; start < 3; start++)
        {
            var game = FlowFixture.Launch(folder);
            game.Play();
            game.Runner.Input.SetAxis(Engine.Input.InputAxis.Horizontal, 1f);
            // A wait that runs out returns false instead of failing, which is the expected result
            // of the third start.
            var hint = game.WaitUntil(() => game.Manager.returnsaveanim!.ActiveInHierarchy, 4f);
            game.Runner.Input.SetAxis(Engine.Input.InputAxis.Horizontal, 0f);
            // Without a hint, the character must be more than 10 below the checkpoint's height;
            // otherwise a missing hint could just mean that it never fell.
            Assert.True(game.Position.Y < FlowCourseLayout.HeightAt(20) - 10f || hint, $"the character did not fall: {game.Position}");
            shown.Add(hint);
            game.Quit();
        }

        Assert.Equal([true, true, false], shown);
        // The saved count stops at 2, the limit, and is read through one more launch to show that
        // it reached the file.
        Assert.Equal(2, FlowFixture.Launch(folder).Preferences.GetInt(PreferenceKeys.ReturnTutorial));
    }
}
