using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The main menu (Play, Practice, Settings, Store, Theater, Quit) and the two panels it opens: settings (camera
/// sensitivity and draw distance, applied as they move and saved by OK, plus the graphics quality,
/// music and effects volume, fullscreen, the touch controls and what follows a death) and the skin
/// store; the theater's button is wired by the theater's screens. Every control takes the mouse,
/// touches, and the keyboard or pad through the focus.
/// </summary>
public static class MainMenuScreen
{
    /// <param name="SettingsBox">The settings panel's box, where the row of further settings (assists, controls, ghost) goes at <see cref="ExtraRowTop"/>.</param>
    /// <param name="Note">The line under the title: what the game is, or what just happened (a death).</param>
    /// <param name="Practice">The Practice button, for the practice mode to take.</param>
    public sealed record Parts(SceneObject Canvas, SceneObject Menu, Button Play, Button Practice, Text Note, SceneObject Settings, SceneObject SettingsBox, Slider Sensitivity, Slider Render, SceneObject Store, Button Theater);

    /// <summary>Top of the settings panel's free row, in the box's units.</summary>
    public const float ExtraRowTop = 506f;

    /// <summary>The main menu's line under the title, when nothing has happened to tell of.</summary>
    public const string Tagline = "Climb to the top of the course";

    public static Parts Build(Scene scene, gamemanager manager, SoundAndScreenSettings settings, PlayOnAfterDeath afterDeath, MenuFlow flow, store skinStore)
    {
        var canvas = scene.CreateObject("menus");
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = 100);

        var menu = Stretch(scene, canvas, "main menu");
        Fill(menu, ScreenPalette.Dim, ImageShape.Rectangle);
        // Grown downwards for Practice and the Theater, its top and Play where they always were:
        // players (and recorded runs) click Play there.
        var panel = Element(scene, menu, "main menu panel", Centre, new Vector2(420, 564), new Vector2(0, 47));
        Fill(panel, ScreenPalette.Panel, cornerRadius: 20f);
        Label(Element(scene, panel, "title", TopCentre, new Vector2(380, 64), new Vector2(0, 26)), "SKYRISE", 52f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        var note = Label(Element(scene, panel, "subtitle", TopCentre, new Vector2(400, 28), new Vector2(0, 92)), Tagline, 18f, ScreenPalette.Muted, HorizontalTextAlignment.Center);
        var play = UiBuilder.Button(scene, panel, "Play", TopCentre, new Vector2(300, 64), new Vector2(0, 140), ScreenPalette.Good, 28f);
        play.OnClick.AddListener(flow.StartPlay);
        var practice = UiBuilder.Button(scene, panel, "Practice", TopCentre, new Vector2(300, 56), new Vector2(0, 222), ScreenPalette.Warning);
        UiBuilder.Button(scene, panel, "Settings", TopCentre, new Vector2(300, 56), new Vector2(0, 286), ScreenPalette.Accent).OnClick.AddListener(flow.OpenSettings);
        UiBuilder.Button(scene, panel, "Store", TopCentre, new Vector2(300, 56), new Vector2(0, 350), ScreenPalette.Accent).OnClick.AddListener(flow.OpenStore);
        var theater = UiBuilder.Button(scene, panel, "Theater", TopCentre, new Vector2(300, 56), new Vector2(0, 414), ScreenPalette.Accent);
        var quit = UiBuilder.Button(scene, panel, "Quit", TopCentre, new Vector2(300, 56), new Vector2(0, 478), ScreenPalette.Quiet);
        quit.OnClick.AddListener(flow.Quit);
        // Without a window to close (a headless run), there is nothing to quit to.
        quit.Interactable = scene.Services.TryGet<ApplicationWindow>(out _);
        ModalPanel.Cover(menu, back: null);

        var (settingsPanel, box, sensitivity, render) = BuildSettings(scene, canvas, manager, settings, afterDeath, flow);
        var storePanel = StorePanel.Build(scene, canvas, skinStore, flow);
        ModalPanel.Cover(storePanel, flow.CloseStore);
        return new Parts(canvas, menu, play, practice, note, settingsPanel, box, sensitivity, render, storePanel, theater);
    }

    private static (SceneObject Panel, SceneObject Box, Slider Sensitivity, Slider Render) BuildSettings(
        Scene scene, SceneObject canvas, gamemanager manager, SoundAndScreenSettings settings, PlayOnAfterDeath afterDeath, MenuFlow flow)
    {
        var shade = Stretch(scene, canvas, "settings");
        Fill(shade, ScreenPalette.Dim, ImageShape.Rectangle);
        var panel = Element(scene, shade, "settings panel", Centre, new Vector2(560, 666));
        Fill(panel, ScreenPalette.PanelSolid, cornerRadius: 20f);
        Label(Element(scene, panel, "title", TopCentre, new Vector2(500, 50), new Vector2(0, 20)), "Settings", 36f, ScreenPalette.Text, HorizontalTextAlignment.Center);

        var sensitivity = SettingSlider(scene, panel, "Camera sensitivity", 84f);
        var render = SettingSlider(scene, panel, "Draw distance", 154f);
        // The graphics quality sits beside the draw distance: the two trade looks for speed.
        var graphics = UiBuilder.Button(scene, panel, "Graphics: High", TopRight, new Vector2(190, 30), new Vector2(-30, 150), ScreenPalette.Quiet, 17f);
        graphics.OnClick.AddListener(settings.ToggleGraphics);
        settings.graphicsCaption = graphics.GetComponentInChildren<Text>();
        var music = SettingSlider(scene, panel, "Music volume", 224f);
        var effects = SettingSlider(scene, panel, "Effects volume", 294f);
        sensitivity.OnValueChanged.AddListener(_ => manager.ApplySettings());
        render.OnValueChanged.AddListener(_ => manager.ApplySettings());
        music.OnValueChanged.AddListener(_ => settings.ApplyVolumes());
        effects.OnValueChanged.AddListener(_ => settings.ApplyVolumes());
        settings.musicVolume = music;
        settings.effectsVolume = effects;

        var fullscreen = UiBuilder.Button(scene, panel, "Fullscreen: Off", TopLeft, new Vector2(250, 50), new Vector2(24, 374), ScreenPalette.Quiet, 20f);
        fullscreen.OnClick.AddListener(settings.ToggleFullscreen);
        fullscreen.Interactable = scene.Services.TryGet<ApplicationWindow>(out _);
        settings.fullscreenCaption = fullscreen.GetComponentInChildren<Text>();
        var touch = UiBuilder.Button(scene, panel, "Touch controls: Auto", TopRight, new Vector2(250, 50), new Vector2(-24, 374), ScreenPalette.Quiet, 20f);
        touch.OnClick.AddListener(settings.ToggleTouchControls);
        settings.touchCaption = touch.GetComponentInChildren<Text>();
        var death = UiBuilder.Button(scene, panel, "After a death: Main menu", TopCentre, new Vector2(512, 50), new Vector2(0, 440), ScreenPalette.Quiet, 20f);
        death.OnClick.AddListener(afterDeath.Switch);
        afterDeath.caption = death.GetComponentInChildren<Text>();

        var ok = UiBuilder.Button(scene, panel, "OK", TopCentre, new Vector2(260, 60), new Vector2(0, 586), ScreenPalette.Good, 26f);
        ok.OnClick.AddListener(manager.oksetting);
        ok.OnClick.AddListener(settings.Save);
        ok.OnClick.AddListener(flow.CloseSettings);
        // Backing out keeps what the panel shows, as OK does: every slider already applies as it moves.
        ModalPanel.Cover(shade, () => ok.Click());
        flow.settingsFirst = sensitivity;
        shade.SetActive(false);
        return (shade, panel, sensitivity, render);
    }

    /// <summary>
    /// Adds a caption at y and a 20 unit track 34 below it, so a row at 84 has its track from 118
    /// to 138. The 30 unit handle is centred on the track and overhangs it by 5 above and below,
    /// which the row spacing has to leave free.
    /// </summary>
    private static Slider SettingSlider(Scene scene, SceneObject panel, string caption, float y)
    {
        Label(Element(scene, panel, $"{caption} caption", TopLeft, new Vector2(500, 26), new Vector2(30, y)), caption, 20f, ScreenPalette.Text);
        var track = Element(scene, panel, $"{caption} slider", TopLeft, new Vector2(500, 20), new Vector2(30, y + 34));
        Fill(track, new ColorRgba(55, 64, 80), cornerRadius: 10f);
        var fill = Fill(Stretch(scene, track, "slider fill"), ScreenPalette.Accent, cornerRadius: 10f);
        var handle = Element(scene, track, "slider handle", Centre, new Vector2(30, 30));
        var knob = Fill(handle, ScreenPalette.Text, ImageShape.Circle);
        return track.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.Handle = handle.GetComponent<RectLayout>();
            s.TargetGraphic = knob;
            s.NavigationStep = 0.05f;
        });
    }
}
