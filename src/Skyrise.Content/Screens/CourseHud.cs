using System.Numerics;
using Skyrise.Content.Character;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The course's in-game screen, laid out for 1280×720 and anchored to the corners so it fits from
/// 800×600 to 1920×1080: time, coins and health at the top left, the compass bar at the top centre,
/// the best time and the pause button at the top right, the hints below the compass (worded for the
/// device in use), and the touch controls on a canvas of their own, shown once the screen is touched.
/// </summary>
public static class CourseHud
{
    public sealed record Parts(
        SceneObject Canvas,
        SceneObject TouchCanvas,
        Text Timer,
        Text BestTime,
        Text Coins,
        SceneObject CoinIcon,
        SceneObject CoinEffect,
        SceneObject JoystickHint,
        SceneObject CameraHint,
        SceneObject JumpHint,
        SceneObject CheckpointHint,
        SceneObject FallHint,
        SceneObject SavedEffect);

    public static Parts Build(Scene scene, CharacterPrefab.Parts player, SoundAndScreenSettings settings)
    {
        var canvas = scene.CreateObject("course hud");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<HudMessageColumn>();

        var status = Element(scene, canvas, "status", TopLeft, new Vector2(280, 118), new Vector2(20, 20));
        Fill(status, ScreenPalette.Panel, cornerRadius: 14f);
        Label(Element(scene, status, "time caption", TopLeft, new Vector2(80, 22), new Vector2(16, 10)), "Time", 16f, ScreenPalette.Muted);
        var timer = Label(Element(scene, status, "timer", TopLeft, new Vector2(160, 40), new Vector2(16, 28)), "00:00", 34f, ScreenPalette.Text);
        var coinIcon = Element(scene, status, "coin icon", TopLeft, new Vector2(22, 22), new Vector2(176, 38));
        Fill(coinIcon, ScreenPalette.Coin, ImageShape.Circle);
        var coins = Label(Element(scene, status, "coin count", TopLeft, new Vector2(70, 30), new Vector2(204, 34)), "0", 24f, ScreenPalette.Text);
        HealthBarWidget.Build(scene, status, new Vector2(248, 16), new Vector2(16, 86), player.Health);

        var compass = Element(scene, canvas, "compass", TopCentre, new Vector2(440, 56), new Vector2(0, 20));
        Fill(compass, ScreenPalette.Panel, cornerRadius: 12f).BlocksPointers = false;
        compass.AddComponent<CompassBar>(c => c.SpanDegrees = 160f);

        var best = Element(scene, canvas, "best time", TopRight, new Vector2(230, 44), new Vector2(-100, 30));
        Fill(best, ScreenPalette.Panel, cornerRadius: 12f).BlocksPointers = false;
        var bestText = Label(Stretch(scene, best, "best time text", 8f), "Best time : --", 18f, ScreenPalette.Text, HorizontalTextAlignment.Center);

        var hints = BuildHints(scene, canvas);
        var effect = BuildCoinEffect(scene, canvas);
        var saved = BuildSavedEffect(scene, canvas);

        var touch = scene.CreateObject("touch controls");
        touch.AddComponent<UiCanvas>(c => c.SortOrder = 1);
        var joystickHint = TouchControls.BuildStick(scene, touch);
        joystickHint.SetActive(false);
        TouchControls.BuildActionButtons(scene, touch);
        touch.AddComponent<TouchControlsFade>(f => f.settings = settings);
        return new Parts(canvas, touch, timer, bestText, coins, coinIcon, effect, joystickHint, hints.Camera, hints.Jump, hints.Checkpoint, hints.Fall, saved);
    }

    private static (SceneObject Camera, SceneObject Jump, SceneObject Checkpoint, SceneObject Fall) BuildHints(Scene scene, SceneObject canvas)
    {
        // On a touch screen the stick's own hint teaches moving; keys and pad learn it here.
        var camera = Hint(scene, canvas, "camera hint", new DeviceText(
            "Move with {Move} and look around with {Look}.",
            "Move with {Move} and look around with {Look}.",
            "Look around with {Look}."), hideAfter: 0f);
        var jump = Hint(scene, canvas, "jump hint", DeviceText.Same("Press {Jump} to jump over the gap."), hideAfter: 6f);
        var checkpoint = Hint(scene, canvas, "checkpoint hint", DeviceText.Same("Checkpoints save your run. The compass points to the next one."), hideAfter: 6f);
        var fall = Hint(scene, canvas, "fall hint", DeviceText.Same("You fell far below your checkpoint. Follow the compass back up!"), hideAfter: 4f, ScreenPalette.Warning);
        return (camera, jump, checkpoint, fall);
    }

    /// <summary>A hint panel in the HUD's column below the compass, hidden until something shows it; with
    /// <paramref name="hideAfter"/> above 0 it hides itself that many seconds after it appears.</summary>
    /// <remarks>496 wide, so at 800×600 it clears the status panel at the top left; two lines fit.</remarks>
    public static SceneObject Hint(Scene scene, SceneObject canvas, string name, DeviceText text, float hideAfter, ColorRgba? color = null)
    {
        var hint = Element(scene, canvas, name, TopCentre, new Vector2(496, 64));
        Fill(hint, color ?? ScreenPalette.Panel, cornerRadius: 14f).BlocksPointers = false;
        DeviceWording.On(Label(Stretch(scene, hint, "hint text", 8f), "", 18f, ScreenPalette.Text, HorizontalTextAlignment.Center), text);
        HudMessage.On(hint, HudMessage.HintOrder);
        if (hideAfter > 0f)
        {
            hint.AddComponent<HideAfter>(h => h.seconds = hideAfter);
        }

        hint.SetActive(false);
        return hint;
    }

    // The checkpoint's "Saved!": each new checkpoint shows a copy of this template for a moment.
    private static SceneObject BuildSavedEffect(Scene scene, SceneObject canvas)
    {
        var saved = Element(scene, canvas, "saved effect", TopCentre, new Vector2(200, 44));
        Fill(saved, ScreenPalette.Panel, cornerRadius: 14f).BlocksPointers = false;
        Label(Stretch(scene, saved, "saved text"), "Saved!", 28f, new ColorRgba(120, 255, 160), HorizontalTextAlignment.Center);
        HudMessage.On(saved, HudMessage.SavedOrder);
        saved.AddComponent<FloatAway>(f => f.riseMetresPerSecond = 0f);
        saved.SetActive(false);
        return saved;
    }

    private const int CoinEffectsKept = 4;

    // The pickup effect: a coin that starts mid-screen and flies to the counter (both in canvas units
    // from the top-left corner, where the status panel sits).
    private static SceneObject BuildCoinEffect(Scene scene, SceneObject canvas)
    {
        var target = scene.CreateObject("coin counter point");
        target.Transform.Position = new Vector3(20 + 176 + 11, 20 + 38 + 11, 0f);
        var effect = scene.CreateObject("coin pickup effect", canvas.Transform);
        effect.Transform.Position = new Vector3(640f, 400f, 0f);
        effect.AddComponent<RectLayout>(r => r.Place(TopLeft, TopLeft, Centre, new Vector2(34, 34), new Vector2(640f, 400f)));
        Fill(effect, ScreenPalette.Coin, ImageShape.Circle);
        effect.AddComponent<UiPositionFromTransform>();
        effect.AddComponent<collect>(c => c.target = target);
        effect.SetActive(false);
        // Each lives 1.4 s; a row of coins taken at a run has a few in the air at once.
        scene.KeepCopies(effect, CoinEffectsKept);
        return effect;
    }
}
