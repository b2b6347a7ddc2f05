/*
 * Builds the visible parts of the UI gallery under one canvas: a compass strip with a title, a
 * menu panel, a text panel and touch controls. Each builder creates elements by anchor, size and
 * offset, then fills or labels them. Data flows through the shared UiGalleryReadout: control
 * events call its methods, and it writes the results into the captions and health bar that the
 * builders store in its fields. The joystick raises no event here; the readout polls it each
 * frame.
 */
using System.Numerics;
using Skyrise.Content.Screens;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Scenes.Demos;

public static partial class UiGalleryScene
{
    /// <summary>
    /// Hangs the title from the canvas rather than the strip, so moving or resizing the strip
    /// leaves the title where it is.
    /// </summary>
    private static void BuildCompass(Scene scene, SceneObject canvas)
    {
        var strip = Element(scene, canvas, "compass bar", TopCentre, new Vector2(620, 44), new Vector2(0, 12));
        Fill(strip, PanelColor, cornerRadius: 12f);
        strip.AddComponent<CompassBar>(b =>
        {
            b.CardinalFontSize = 20f;
            b.DistanceFontSize = 16f;
            b.IconSize = 16f;
        });

        var title = Element(scene, canvas, "title", TopLeft, new Vector2(300, 40), new Vector2(24, 14));
        Label(title, "UI gallery", 32f, SoftWhite);
    }

    /// <summary>
    /// Lays out rows by hand, with y offsets growing downwards from the panel's top. Buttons keep a
    /// margin of 20: the pair spans 20 to 190 and 210 to 380 in a panel 400 wide. Changing one
    /// row's height means shifting the rows below it.
    /// </summary>
    private static void BuildMenuPanel(Scene scene, SceneObject canvas, UiGalleryReadout readout)
    {
        var panel = Element(scene, canvas, "menu panel", TopLeft, new Vector2(400, 470), new Vector2(24, 100));
        Fill(panel, PanelColor, cornerRadius: 16f);
        Label(Element(scene, panel, "heading", TopLeft, new Vector2(360, 36), new Vector2(20, 14)), "Buttons", 26f, SoftWhite);

        var play = UiBuilder.Button(scene, panel, "Play", TopLeft, new Vector2(170, 56), new Vector2(20, 60), Accent);
        play.OnClick.AddListener(readout.CountClick);
        var damage = UiBuilder.Button(scene, panel, "Damage", TopLeft, new Vector2(170, 56), new Vector2(210, 60), new ColorRgba(190, 70, 60));
        damage.OnClick.AddListener(readout.TakeDamage);
        var locked = UiBuilder.Button(scene, panel, "Store (locked)", TopLeft, new Vector2(360, 48), new Vector2(20, 128), new ColorRgba(110, 120, 135), 20f);
        locked.Interactable = false;
        // The hint stands until the first click, when CountClick replaces it with "Play pressed 1
        // time".
        readout.clicksText = Label(Element(scene, panel, "clicks", TopLeft, new Vector2(360, 28), new Vector2(20, 184)), "Click Play, or use the arrow keys and Enter", 16f, Muted);
        // The row is 28 high, too low for two lines of size 16, so the text is kept on one.
        readout.clicksText.Wrap = false;

        readout.sliderText = Label(Element(scene, panel, "slider caption", TopLeft, new Vector2(360, 30), new Vector2(20, 226)), "", 20f, SoftWhite);
        var slider = BuildSlider(scene, panel, new Vector2(20, 262));
        slider.OnValueChanged.AddListener(readout.ShowSensitivity);
        // Set after the caption and listener are in place, so a change event raised by this
        // assignment can write "Sensitivity 0.50" into the caption, which starts empty.
        slider.Value = 0.5f;

        // Left empty because ShowHealth writes it. That method skips null targets, so if it runs
        // before this field and healthBar are set, both stay stale until Damage is next pressed.
        // One press takes 65 to 50 and the fill to 0.5.
        readout.healthText = Label(Element(scene, panel, "health caption", TopLeft, new Vector2(360, 30), new Vector2(20, 318)), "", 20f, SoftWhite);
        var barBack = Element(scene, panel, "health bar", TopLeft, new Vector2(360, 26), new Vector2(20, 354));
        Fill(barBack, new ColorRgba(50, 30, 34), cornerRadius: 13f);
        readout.healthBar = Fill(Stretch(scene, barBack, "health fill", 3f), new ColorRgba(225, 60, 60), cornerRadius: 10f);

        Label(Element(scene, panel, "shapes caption", TopLeft, new Vector2(120, 30), new Vector2(20, 400)), "Shapes", 20f, SoftWhite);
        // The four samples are 40 wide and step by 52, leaving gaps of 12.
        Fill(Element(scene, panel, "rectangle", TopLeft, new Vector2(40, 40), new Vector2(150, 396)), Accent, ImageShape.Rectangle);
        Fill(Element(scene, panel, "rounded", TopLeft, new Vector2(40, 40), new Vector2(202, 396)), Accent, ImageShape.RoundedRectangle);
        Fill(Element(scene, panel, "circle", TopLeft, new Vector2(40, 40), new Vector2(254, 396)), Accent, ImageShape.Circle);
        Fill(Element(scene, panel, "ring", TopLeft, new Vector2(40, 40), new Vector2(306, 396)), Accent, ImageShape.Ring).RingThickness = 6f;
    }

    /// <summary>
    /// Builds the track first, since the fill and handle are its children, and then ties them
    /// together with the Slider component. The caller adds the listener and the starting value.
    /// </summary>
    private static Slider BuildSlider(Scene scene, SceneObject panel, Vector2 position)
    {
        // Centres the 340-wide track within the panel's 360-wide rows: 20 + 10 puts it from 30 to
        // 370.
        var track = Element(scene, panel, "sensitivity slider", TopLeft, new Vector2(340, 20), position + new Vector2(10, 0));
        Fill(track, new ColorRgba(55, 64, 80), cornerRadius: 10f);
        var fill = Fill(Stretch(scene, track, "slider fill"), Accent, cornerRadius: 10f);
        var handle = Element(scene, track, "slider handle", Centre, new Vector2(30, 30));
        var knob = Fill(handle, SoftWhite, ImageShape.Circle);
        return track.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.Handle = handle.GetComponent<RectLayout>();
            s.TargetGraphic = knob;
        });
    }

    private static void BuildTextPanel(Scene scene, SceneObject canvas)
    {
        var panel = Element(scene, canvas, "text panel", TopLeft, new Vector2(390, 470), new Vector2(440, 100));
        Fill(panel, PanelColor, cornerRadius: 16f);
        Label(Element(scene, panel, "heading", TopLeft, new Vector2(360, 36), new Vector2(20, 14)), "Texts", 26f, SoftWhite);

        var y = 58f;
        foreach (var size in new[] { 16f, 20f, 28f, 40f })
        {
            Label(Element(scene, panel, $"size {size}", TopLeft, new Vector2(360, size * 1.3f), new Vector2(20, y)), $"Skyrise {size:0} units", size, SoftWhite);
            // Each row takes 1.3 times its font size plus a gap of 6. From 58 the rows start at
            // 58, 84.8, 116.8 and 159.2, and the last ends at 211.2, clear of the alignment box at
            // 240. A larger or additional size may need that box moved down.
            y += (size * 1.3f) + 6f;
        }

        var box = Element(scene, panel, "alignment box", TopLeft, new Vector2(350, 84), new Vector2(20, 240));
        Fill(box, new ColorRgba(40, 50, 68), cornerRadius: 8f);
        // The three labels cover the same box, so only their alignments keep them apart.
        Label(Stretch(scene, box, "left", 8f), "Left, top", 18f, Muted, HorizontalTextAlignment.Left, VerticalTextAlignment.Top);
        Label(Stretch(scene, box, "centre", 8f), "Centre", 18f, SoftWhite, HorizontalTextAlignment.Center);
        Label(Stretch(scene, box, "right", 8f), "Right, bottom", 18f, Muted, HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom);

        var paragraph = Element(scene, panel, "wrapped paragraph", TopLeft, new Vector2(350, 120), new Vector2(20, 336));
        Label(paragraph, "Wrapped text breaks between words to fit its box. Reach the next checkpoint before the timer passes your best time!", 18f, SoftWhite, vertical: VerticalTextAlignment.Top);
    }

    /// <summary>
    /// Gives the readout its joystick and the captions for stick and jump button. The jump button
    /// hangs from the canvas's bottom right corner, outside the joystick panel.
    /// </summary>
    private static void BuildTouchControls(Scene scene, SceneObject canvas, UiGalleryReadout readout)
    {
        var panel = Element(scene, canvas, "touch panel", TopRight, new Vector2(220, 380), new Vector2(-20, 100));
        Fill(panel, PanelColor, cornerRadius: 16f);
        Label(Element(scene, panel, "heading", TopLeft, new Vector2(200, 36), new Vector2(20, 14)), "Joystick", 26f, SoftWhite);

        // A finger anywhere in the area brings the stick under it; at rest it waits in the middle.
        var area = Element(scene, panel, "joystick area", TopCentre, new Vector2(200, 260), new Vector2(0, 56));
        var stickBase = Element(scene, area, "stick base", Centre, new Vector2(150, 150));
        Fill(stickBase, new ColorRgba(255, 255, 255, 90), ImageShape.Ring).RingThickness = 5f;
        // A child of the base, so the knob travels with it when the stick moves under a finger.
        var knob = Element(scene, stickBase, "stick knob", Centre, new Vector2(64, 64));
        Fill(knob, new ColorRgba(255, 255, 255, 170), ImageShape.Circle);
        readout.joystick = area.AddComponent<FloatingJoystick>(j =>
        {
            j.Background = stickBase.GetComponent<RectLayout>();
            j.Handle = knob.GetComponent<RectLayout>();
            j.VisibleAtRest = true;
        });
        // Needed before the readout's first frame with a joystick: OnFrame remembers the shown
        // figure even when this field is null, and would not write it again until the stick moved.
        readout.stickText = Label(Element(scene, panel, "stick caption", BottomLeft, new Vector2(200, 30), new Vector2(20, -16)), "", 20f, SoftWhite);

        var jump = Element(scene, canvas, "jump button", BottomRight, new Vector2(120, 120), new Vector2(-40, -40));
        Fill(jump, new ColorRgba(255, 255, 255, 200), ImageShape.Circle);
        Label(Stretch(scene, jump, "caption"), "Jump", 24f, new ColorRgba(20, 30, 45), HorizontalTextAlignment.Center);
        var button = jump.AddComponent<Engine.UI.Button>();
        // Press and release are bound separately because the caption shows whether the button is
        // held, which a single click event could not tell.
        button.OnPress.AddListener(readout.JumpPressed, 0);
        button.OnRelease.AddListener(readout.JumpReleased, 0);
        // Sits 16 left of the button, whose far edge is 40 + 120 = 160 from the right, and level
        // with its middle: 85 + 15 and 40 + 60 are both 100 up. The starting text matches what
        // JumpReleased writes.
        readout.jumpText = Label(Element(scene, canvas, "jump caption", BottomRight, new Vector2(160, 30), new Vector2(-176, -85)), "Jump: up", 20f, SoftWhite, HorizontalTextAlignment.Right);
    }
}
