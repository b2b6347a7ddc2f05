using System.Numerics;
using Kestrun.Components;
using Kestrun.Mobile;
using Kestrun.UI;
using Skyrise.Content.Character;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using static Skyrise.Content.Screens.UiBuilder;
using Button = Skyrise.Engine.UI.Button;
using MobileInput = Kestrun.Mobile.InputButton;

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
    private static readonly ColorRgba Ink = new(20, 30, 45);
    private static readonly ColorRgba ButtonNormal = new(255, 255, 255, 150);
    private static readonly ColorRgba ButtonPressed = new(140, 210, 255, 230);
    private static readonly ColorRgba Accent = new(60, 140, 235);

    /// <summary>Builds the screen for <paramref name="player"/> and puts the pause handling on the
    /// player object, where the pause action and the touch pause button arrive.</summary>
    public static Parts Build(Scene scene, CharacterPrefab.Parts player, LevelController level, string sceneName)
    {
        var canvas = scene.CreateObject("hud");
        canvas.AddComponent<UiCanvas>(c => c.matchWidthOrHeight = 1f);
        BuildStatus(scene, canvas, player);
        var hint = BuildTutorialHint(scene, canvas);
        BuildStick(scene, canvas);
        BuildActionButtons(scene, canvas);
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
        var barBack = Element(scene, panel, "health bar", TopLeft, new Vector2(268, 18), new Vector2(16, 36));
        Fill(barBack, new ColorRgba(60, 32, 36), cornerRadius: 9f);
        var bar = Fill(Stretch(scene, barBack, "health fill", 2f), new ColorRgba(225, 60, 60), cornerRadius: 7f);
        panel.AddComponent<HealthBarUI>(h =>
        {
            h.healthBar = bar;
            h.characterHealth = player.Health;
        });

        Fill(Element(scene, panel, "coin icon", TopLeft, new Vector2(18, 18), new Vector2(16, 60)), new ColorRgba(250, 200, 40), ImageShape.Circle);
        player.Controller.coins = Label(Element(scene, panel, "coin count", TopLeft, new Vector2(200, 22), new Vector2(42, 58)), "0", 18f, SoftWhite);
    }

    private static SceneObject BuildTutorialHint(Scene scene, SceneObject canvas)
    {
        // Below the status panel's row, so narrow screens have room for both.
        var hint = Element(scene, canvas, "tutorial hint", TopCentre, new Vector2(560, 64), new Vector2(0, 116));
        Fill(hint, PanelColor, cornerRadius: 14f).blocksPointers = false;
        var text = Label(Stretch(scene, hint, "hint text", 10f),
            "Move with W A S D and look with the mouse; Tab frees the pointer for the stick and buttons. Space jumps; Esc pauses.",
            18f, SoftWhite, HorizontalTextAlignment.Center);
        text.blocksPointers = false;
        return hint;
    }

    private static void BuildStick(Scene scene, SceneObject canvas)
    {
        // A finger anywhere in the lower left brings the stick under it; at rest it waits there.
        var area = scene.CreateObject("stick area", canvas.Transform);
        area.AddComponent<RectLayout>(r => r.Place(BottomLeft, new Vector2(0.5f, 1f), BottomLeft, new Vector2(0, 460)));
        var stickBase = Element(scene, area, "stick base", BottomLeft, new Vector2(170, 170), new Vector2(70, -60));
        Fill(stickBase, new ColorRgba(255, 255, 255, 80), ImageShape.Ring).ringThickness = 5f;
        var knob = Element(scene, stickBase, "stick knob", Centre, new Vector2(70, 70));
        Fill(knob, new ColorRgba(255, 255, 255, 170), ImageShape.Circle);
        var stick = area.AddComponent<FloatingJoystick>(j =>
        {
            j.background = stickBase.GetComponent<RectLayout>();
            j.handle = knob.GetComponent<RectLayout>();
            j.visibleAtRest = true;
        });

        // The direction lights sit on the diagonals of the base, in the joystick's index order.
        Vector2[] diagonals = [new(62, -62), new(62, 62), new(-62, -62), new(-62, 62)];
        var lights = new List<Image>();
        for (var i = 0; i < diagonals.Length; i++)
        {
            lights.Add(Fill(Element(scene, stickBase, $"direction light {i}", Centre, new Vector2(18, 18), diagonals[i]), ColorRgba.White, ImageShape.Circle));
        }

        var hand = Element(scene, area, "stick hint", BottomLeft, new Vector2(230, 34), new Vector2(40, -240));
        Fill(hand, PanelColor, cornerRadius: 10f);
        Label(Stretch(scene, hand, "stick hint text"), "Drag up to run ↑", 18f, SoftWhite, HorizontalTextAlignment.Center);

        var joystick = area.AddComponent<MobileJoystick>(j =>
        {
            j.joy = stick;
            j.joyhand = hand;
            j.joysitckparts = lights;
        });
        area.AddComponent<TouchStickGate>(g =>
        {
            g.joystick = joystick;
            g.stick = stick;
        });
    }

    private static void BuildActionButtons(Scene scene, SceneObject canvas)
    {
        // The cluster spans 370 units from the right edge: right of the look boundary on a 5:4 screen.
        TouchButton(scene, canvas, "Jump", MobileInput.Jump, 130f, new Vector2(-30, -40), 26f);
        TouchButton(scene, canvas, "Roll", MobileInput.Roll, 90f, new Vector2(-175, -40));
        TouchButton(scene, canvas, "Crawl", MobileInput.Crawl, 90f, new Vector2(-280, -40));
        TouchButton(scene, canvas, "Crouch", MobileInput.Crouch, 90f, new Vector2(-175, -145));
        TouchButton(scene, canvas, "Drop", MobileInput.Drop, 90f, new Vector2(-280, -145));
        TouchButton(scene, canvas, "Use", MobileInput.Interact, 90f, new Vector2(-50, -190));
        var pause = TouchButton(scene, canvas, "II", MobileInput.Pause, 64f, new Vector2(-20, 20), anchor: TopRight);
        pause.SceneObject.Name = "pause button";
    }

    /// <summary>A round touch button at <paramref name="anchor"/> (lower right by default) that
    /// sends <paramref name="action"/> to the player on press and release.</summary>
    private static MobileButton TouchButton(Scene scene, SceneObject canvas, string caption, MobileInput action, float diameter, Vector2 offset, float fontSize = 18f, Vector2? anchor = null)
    {
        var element = Element(scene, canvas, $"{caption} touch button", anchor ?? BottomRight, new Vector2(diameter), offset);
        var image = Fill(element, ButtonNormal, ImageShape.Circle);
        Label(Stretch(scene, element, "caption"), caption, fontSize, Ink, HorizontalTextAlignment.Center);
        var button = element.AddComponent<Button>();
        var touch = element.AddComponent<MobileButton>(b =>
        {
            b.Button = action;
            b.m_TargetGraphic = image;
            b.NormalColor = ButtonNormal;
            b.PressedColor = ButtonPressed;
        });
        button.onPress.AddListener(touch.OnPointerDown);
        button.onRelease.AddListener(touch.OnPointerUp);
        return touch;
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
        resume.onClick.AddListener(() => pause.OnPause(false));
        var restart = UiBuilder.Button(scene, panel, "Restart", TopCentre, new Vector2(300, 64), new Vector2(0, 190), new ColorRgba(110, 120, 135));
        // Resume first: the reloaded yard runs on the same clock, which must not stay stopped.
        restart.onClick.AddListener(() => pause.OnPause(false));
        restart.onClick.AddListener(() => level.LoadScene(sceneName));
        menu.SetActive(false);
    }
}
