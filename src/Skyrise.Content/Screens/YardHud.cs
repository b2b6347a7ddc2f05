using System.Numerics;
using Kestrun.Components;
using Skyrise.Content.Character;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The test yard's screen, laid out for 1280×720 and anchored to the screen's corners: health bar
/// and coin count at the top left, the pause button at the top right, a hint below them in the
/// middle, the floating movement stick over the lower left and the action buttons at the lower
/// right, and the pause menu over everything while paused. Every control answers the mouse as
/// well as touches.
/// </summary>
/// <remarks>
/// The screen scales with the window's height, so the smallest text (18 units) is 12 pixels at
/// 480 pixels high and grows from there. A 4:3 window is then 960 units wide and a 5:4 one 900;
/// the panels are placed so that none overlaps another from 5:4 to wider than 16:9. The stick's
/// area covers the left half of the screen, ending left of the controller's look boundary (screen
/// width ÷ 1.8), and the buttons lie right of it, so a drag on the stick never turns the camera.
/// </remarks>
public static class YardHud
{
    /// <summary>The parts of the screen that the scene wires to its own objects.</summary>
    public sealed record Parts(SceneObject Canvas, SceneObject TutorialHint, SceneObject PauseMenu, PauseComponent Pause);

    private static readonly ColorRgba PanelColor = new(18, 24, 36, 200);
    private static readonly ColorRgba SoftWhite = new(235, 240, 248);
    private static readonly ColorRgba Accent = new(60, 140, 235);

    /// <summary>Builds the screen for <paramref name="player"/> and puts the pause handling on the
    /// player object, where the pause action and the touch pause button arrive.</summary>
    public static Parts Build(Scene scene, CharacterPrefab.Parts player, LevelController level, string sceneName)
    {
        var canvas = scene.CreateObject("hud");
        canvas.AddComponent<UiCanvas>(c => c.MatchWidthOrHeight = 1f);
        BuildStatus(scene, canvas, player);
        var hint = BuildTutorialHint(scene, canvas);
        TouchControls.BuildStick(scene, canvas);
        TouchControls.BuildActionButtons(scene, canvas);
        var menu = scene.CreateObject("pause screen", canvas.Transform);
        var pause = player.Character.AddComponent<PauseComponent>(p => p.pauseMenu = menu);
        BuildPauseMenu(scene, menu, pause, level, sceneName);
        return new Parts(canvas, hint, menu, pause);
    }

    private static void BuildStatus(Scene scene, SceneObject canvas, CharacterPrefab.Parts player)
    {
        var panel = Element(scene, canvas, "status", TopLeft, new Vector2(300, 84), new Vector2(20, 20));
        Fill(panel, PanelColor, cornerRadius: 14f);
        Label(Element(scene, panel, "health caption", TopLeft, new Vector2(120, 24), new Vector2(16, 10)), "Health", 18f, SoftWhite);
        HealthBarWidget.Build(scene, panel, new Vector2(268, 18), new Vector2(16, 36), player.Health);

        Fill(Element(scene, panel, "coin icon", TopLeft, new Vector2(18, 18), new Vector2(16, 60)), new ColorRgba(250, 200, 40), ImageShape.Circle);
        player.Controller.coins = Label(Element(scene, panel, "coin count", TopLeft, new Vector2(200, 22), new Vector2(42, 58)), "0", 18f, SoftWhite);
    }

    private static SceneObject BuildTutorialHint(Scene scene, SceneObject canvas)
    {
        // Below the status panel's row, so narrow screens have room for both.
        var hint = Element(scene, canvas, "tutorial hint", TopCentre, new Vector2(560, 64), new Vector2(0, 116));
        Fill(hint, PanelColor, cornerRadius: 14f).BlocksPointers = false;
        var text = Label(Stretch(scene, hint, "hint text", 10f),
            "Move with W A S D and look with the mouse; Tab frees the pointer for the stick and buttons. Space jumps; Esc pauses.",
            18f, SoftWhite, HorizontalTextAlignment.Center);
        text.BlocksPointers = false;
        return hint;
    }

    private static void BuildPauseMenu(Scene scene, SceneObject menu, PauseComponent pause, LevelController level, string sceneName)
    {
        menu.AddComponent<RectLayout>(r => r.Place(Vector2.Zero, Vector2.One, Centre, Vector2.Zero));
        // Dims the yard and keeps the touch controls behind it from taking pointers.
        Fill(menu, new ColorRgba(0, 0, 0, 120), ImageShape.Rectangle);
        var panel = Element(scene, menu, "pause panel", Centre, new Vector2(420, 300));
        Fill(panel, PanelColor, cornerRadius: 18f);
        Label(Element(scene, panel, "title", TopCentre, new Vector2(380, 50), new Vector2(0, 24)), "Paused", 36f, SoftWhite, HorizontalTextAlignment.Center);
        var resume = UiBuilder.Button(scene, panel, "Resume", TopCentre, new Vector2(300, 64), new Vector2(0, 100), Accent);
        resume.OnClick.AddListener(() => pause.OnPause(false));
        var restart = UiBuilder.Button(scene, panel, "Restart", TopCentre, new Vector2(300, 64), new Vector2(0, 190), new ColorRgba(110, 120, 135));
        // Resume first: the reloaded yard runs on the same clock, which must not stay stopped.
        restart.OnClick.AddListener(() => pause.OnPause(false));
        restart.OnClick.AddListener(() => level.LoadScene(sceneName));
        menu.SetActive(false);
    }
}
