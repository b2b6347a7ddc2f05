using System.Numerics;
using Kestrun.Mobile;
using Skyrise.Engine.Input;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using static Skyrise.Content.Screens.UiBuilder;
using Button = Skyrise.Engine.UI.Button;

namespace Skyrise.Content.Screens;

/// <summary>
/// The on-screen touch controls, laid out for 1280×720: the floating movement stick over the lower
/// left and the action buttons at the lower right, each answering the mouse as well as touches.
/// </summary>
/// <remarks>The stick's area covers the left half of the screen, ending left of the controller's look
/// boundary (screen width ÷ 1.8), and the buttons lie right of it, so a drag on the stick never turns
/// the camera.</remarks>
public static class TouchControls
{
    private static readonly ColorRgba PanelColor = new(18, 24, 36, 200);
    private static readonly ColorRgba SoftWhite = new(235, 240, 248);
    private static readonly ColorRgba Ink = new(20, 30, 45);
    private static readonly ColorRgba ButtonNormal = new(255, 255, 255, 150);
    private static readonly ColorRgba ButtonPressed = new(140, 210, 255, 230);

    /// <summary>The stick, with its hint (a hand saying to drag up) that the stick hides once pushed forward.</summary>
    /// <returns>The stick's hint.</returns>
    public static SceneObject BuildStick(Scene scene, SceneObject canvas)
    {
        // A finger anywhere in the lower left brings the stick under it; at rest it waits there.
        var area = scene.CreateObject("stick area", canvas.Transform);
        area.AddComponent<RectLayout>(r => r.Place(BottomLeft, new Vector2(0.5f, 1f), BottomLeft, new Vector2(0, 460)));
        var stickBase = Element(scene, area, "stick base", BottomLeft, new Vector2(170, 170), new Vector2(70, -60));
        Fill(stickBase, new ColorRgba(255, 255, 255, 80), ImageShape.Ring).RingThickness = 5f;
        var knob = Element(scene, stickBase, "stick knob", Centre, new Vector2(70, 70));
        Fill(knob, new ColorRgba(255, 255, 255, 170), ImageShape.Circle);
        var stick = area.AddComponent<FloatingJoystick>(j =>
        {
            j.Background = stickBase.GetComponent<RectLayout>();
            j.Handle = knob.GetComponent<RectLayout>();
            j.VisibleAtRest = true;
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
        return hand;
    }

    public static void BuildActionButtons(Scene scene, SceneObject canvas)
    {
        // The cluster spans 370 units from the right edge: right of the look boundary on a 5:4 screen.
        TouchButton(scene, canvas, "Jump", ActionButton.Jump, 130f, new Vector2(-30, -40), 26f);
        TouchButton(scene, canvas, "Roll", ActionButton.Roll, 90f, new Vector2(-175, -40));
        TouchButton(scene, canvas, "Crawl", ActionButton.Crawl, 90f, new Vector2(-280, -40));
        TouchButton(scene, canvas, "Crouch", ActionButton.Crouch, 90f, new Vector2(-175, -145));
        TouchButton(scene, canvas, "Drop", ActionButton.Drop, 90f, new Vector2(-280, -145));
        TouchButton(scene, canvas, "Use", ActionButton.Interact, 90f, new Vector2(-50, -190));
        var pause = TouchButton(scene, canvas, "II", ActionButton.Pause, 64f, new Vector2(-20, 20), anchor: TopRight);
        pause.SceneObject.Name = "pause button";
    }

    /// <summary>A round touch button at <paramref name="anchor"/> (lower right by default) that
    /// holds <paramref name="action"/> from press to release.</summary>
    private static MobileButton TouchButton(Scene scene, SceneObject canvas, string caption, ActionButton action, float diameter, Vector2 offset, float fontSize = 18f, Vector2? anchor = null)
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
        button.OnPress.AddListener(touch.OnPointerDown);
        button.OnRelease.AddListener(touch.OnPointerUp);
        return touch;
    }
}
