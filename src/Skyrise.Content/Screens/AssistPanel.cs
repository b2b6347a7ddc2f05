/*
 * Builds the assists panel and wires its buttons straight to the AssistSettings passed in, so the
 * panel keeps no state of its own. Build lays out the frame, the row of speeds and the switches,
 * then stores the speed images and switch captions in fields of that settings object. Back only
 * runs the caller's action.
 */
using System.Globalization;
using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The assists panel, opened from the settings: game speed in six steps from 50 % to 100 %, no
/// fall damage, and hold or toggle for walk and crouch. Every choice takes effect and is saved at once.
/// </summary>
public static class AssistPanel
{
    /// <returns>The panel (hidden) and the first control, for focus.</returns>
    public static (SceneObject Panel, Button First) Build(Scene scene, SceneObject canvas, AssistSettings assists, Action back)
    {
        var (shade, box) = PanelFrame.Build(scene, canvas, "assists", 560f, "Assists",
            "Any assist marks the run as assisted: its splits are not kept as bests and it never becomes the ghost.");

        Label(Element(scene, box, "game speed caption", TopLeft, new Vector2(496, 26), new Vector2(32, 136)), "Game speed", 20f, ScreenPalette.Text);
        var speeds = AssistSettings.GameSpeeds;
        var marks = new Image?[speeds.Length];
        Button? first = null;
        for (var i = 0; i < speeds.Length; i++)
        {
            var percent = speeds[i];
            // Buttons 76 wide set every 84 leave gaps of 8; with six speeds the last spans 452 to
            // 528, level with the caption's right edge (32 + 496).
            var button = UiBuilder.Button(scene, box, percent.ToString(CultureInfo.InvariantCulture) + " %", TopLeft, new Vector2(76, 50), new Vector2(32 + (i * 84), 168), ScreenPalette.Quiet, 20f);
            // Each pass has its own percent, so each listener keeps its speed; capturing i instead
            // would leave them reading its final value, past the array's end.
            button.OnClick.AddListener(() => assists.SetGameSpeed(percent));
            marks[i] = button.GetComponent<Image>();
            first ??= button;
        }

        assists.speedMarks = marks;
        assists.fallDamageCaption = Switch(scene, box, "No fall damage: Off", 250f, assists.SwitchFallDamage);
        assists.walkCaption = Switch(scene, box, "Walk: Hold", 318f, assists.SwitchWalkMode);
        assists.crouchCaption = Switch(scene, box, "Crouch: Hold", 386f, assists.SwitchCrouchMode);
        UiBuilder.Button(scene, box, "Back", TopCentre, new Vector2(260, 60), new Vector2(0, 476), ScreenPalette.Good, 26f).OnClick.AddListener(back);
        shade.SetActive(false);
        // first is null if GameSpeeds is empty; the ! checks nothing at run time.
        return (shade, first!);
    }

    private static Text Switch(Scene scene, SceneObject box, string caption, float top, Action onClick)
    {
        var button = UiBuilder.Button(scene, box, caption, TopCentre, new Vector2(496, 52), new Vector2(0, top), ScreenPalette.Quiet, 20f);
        button.OnClick.AddListener(onClick);
        return button.GetComponentInChildren<Text>()!;
    }
}
