using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The main menu (Play, Settings, Store, Quit) and the two panels it opens: settings (camera
/// sensitivity and draw distance, applied as they move and saved by OK, plus the graphics
/// quality, music and effects volume, fullscreen and the touch controls) and the skin store. Every control takes the mouse,
/// touches, and the keyboard or pad through the focus.
/// </summary>
public static class MainMenuScreen
{
    /// <param name="SettingsBox">The settings panel's box, where the row of further settings (assists, controls, ghost) goes at <see cref="ExtraRowTop"/>.</param>
    public sealed record Parts(SceneObject Canvas, SceneObject Menu, Button Play, SceneObject Settings, SceneObject SettingsBox, Slider Sensitivity, Slider Render, SceneObject Store);

    /// <summary>Top of the settings panel's free row, in the box's units.</summary>
    public const float ExtraRowTop = 440f;

    public static Parts Build(Scene scene, gamemanager manager, SoundAndScreenSettings settings, MenuFlow flow, store skinStore)
    {
        var canvas = scene.CreateObject("menus");
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = 100);

        var menu = Stretch(scene, canvas, "main menu");
        Fill(menu, ScreenPalette.Dim, ImageShape.Rectangle);
        var panel = Element(scene, menu, "main menu panel", Centre, new Vector2(420, 470));
        Fill(panel, ScreenPalette.Panel, cornerRadius: 20f);
        Label(Element(scene, panel, "title", TopCentre, new Vector2(380, 64), new Vector2(0, 26)), "SKYRISE", 52f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        Label(Element(scene, panel, "subtitle", TopCentre, new Vector2(380, 28), new Vector2(0, 92)), "Climb to the top of the course", 18f, ScreenPalette.Muted, HorizontalTextAlignment.Center);
        var play = UiBuilder.Button(scene, panel, "Play", TopCentre, new Vector2(300, 64), new Vector2(0, 140), ScreenPalette.Good, 28f);
        play.OnClick.AddListener(flow.StartPlay);
        UiBuilder.Button(scene, panel, "Settings", TopCentre, new Vector2(300, 56), new Vector2(0, 222), ScreenPalette.Accent).OnClick.AddListener(flow.OpenSettings);
        UiBuilder.Button(scene, panel, "Store", TopCentre, new Vector2(300, 56), new Vector2(0, 294), ScreenPalette.Accent).OnClick.AddListener(flow.OpenStore);
        var quit = UiBuilder.Button(scene, panel, "Quit", TopCentre, new Vector2(300, 56), new Vector2(0, 366), ScreenPalette.Quiet);
        quit.OnClick.AddListener(flow.Quit);
        // Without a window to close (a headless run), there is nothing to quit to.
        quit.Interactable = scene.Services.TryGet<ApplicationWindow>(out _);

        var (settingsPanel, box, sensitivity, render) = BuildSettings(scene, canvas, manager, settings, flow);
        var storePanel = StorePanel.Build(scene, canvas, skinStore, flow);
        return new Parts(canvas, menu, play, settingsPanel, box, sensitivity, render, storePanel);
    }

    private static (SceneObject Panel, SceneObject Box, Slider Sensitivity, Slider Render) BuildSettings(
        Scene scene, SceneObject canvas, gamemanager manager, SoundAndScreenSettings settings, MenuFlow flow)
    {
        var shade = Stretch(scene, canvas, "settings");
        Fill(shade, ScreenPalette.Dim, ImageShape.Rectangle);
        var panel = Element(scene, shade, "settings panel", Centre, new Vector2(560, 600));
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

        var ok = UiBuilder.Button(scene, panel, "OK", TopCentre, new Vector2(260, 60), new Vector2(0, 520), ScreenPalette.Good, 26f);
        ok.OnClick.AddListener(manager.oksetting);
        ok.OnClick.AddListener(settings.Save);
        ok.OnClick.AddListener(flow.CloseSettings);
        shade.SetActive(false);
        return (shade, panel, sensitivity, render);
    }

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
