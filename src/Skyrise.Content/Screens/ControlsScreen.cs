using System.Numerics;
using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The controls screen: one row per control with its two keyboard-and-mouse bindings and its
/// gamepad binding, each a button that rebinds it (<see cref="ControlsMenu"/>), and Reset and Back.
/// Laid out for 1280×720 and legible down to 800×600; every button takes the mouse, keys and pad.
/// </summary>
public static class ControlsScreen
{
    private const float RowsTop = 124f;
    private const float FooterHeight = 92f;

    /// <summary>The tallest the panel may be, in canvas units: the 720 of the canvas less a margin.</summary>
    private const float MaxPanelHeight = 700f;

    /// <summary>Rows as tall as suits a finger or a mouse, shorter when that many controls would not fit.</summary>
    private static readonly float RowHeight = MathF.Min(34f, (MaxPanelHeight - RowsTop - FooterHeight) / ControlBindings.Actions.Length);

    /// <summary>
    /// Left edges by slot value, also used for the headings. Cells are 220 wide at a step of 230,
    /// so the last ends at 970 in the 1000 box. A further slot needs an entry here and a heading.
    /// </summary>
    private static readonly float[] CellLefts = [290f, 520f, 750f];

    /// <returns>The screen (hidden), its first binding button (for focus) and its logic.</returns>
    public static (SceneObject Screen, Button First, ControlsMenu Menu) Build(Scene scene, SceneObject canvas, JumpForgiveness forgiveness, Action back)
    {
        var shade = Stretch(scene, canvas, "controls");
        Fill(shade, ScreenPalette.Dim, ImageShape.Rectangle);
        var box = Element(scene, shade, "controls panel", Centre, new Vector2(1000, RowsTop + (ControlBindings.Actions.Length * RowHeight) + FooterHeight));
        Fill(box, ScreenPalette.PanelSolid, cornerRadius: 18f);
        var menu = shade.AddComponent<ControlsMenu>();
        Label(Element(scene, box, "title", TopCentre, new Vector2(940, 44), new Vector2(0, 16)), "Controls", 32f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        menu.message = Label(Element(scene, box, "controls message", TopCentre, new Vector2(940, 26), new Vector2(0, 62)), ControlsMenu.ChooseHint, 17f, ScreenPalette.Muted, HorizontalTextAlignment.Center);
        string[] headings = ["Key", "Other key", "Gamepad"];
        for (var column = 0; column < headings.Length; column++)
        {
            Label(Element(scene, box, "controls heading", TopLeft, new Vector2(220, 24), new Vector2(CellLefts[column], 94)), headings[column], 16f, ScreenPalette.Muted, HorizontalTextAlignment.Center);
        }

        var cells = new Text?[ControlBindings.Actions.Length * ControlBindings.Slots.Length];
        Button? first = null;
        foreach (var action in ControlBindings.Actions)
        {
            var top = RowsTop + ((int)action * RowHeight);
            Label(Element(scene, box, "control name", TopLeft, new Vector2(230, RowHeight - 4f), new Vector2(40, top)), ControlLabels.Of(action), MathF.Min(18f, RowHeight - 8f), ScreenPalette.Text);
            foreach (var slot in ControlBindings.Slots)
            {
                var button = UiBuilder.Button(scene, box, "binding", TopLeft, new Vector2(220, RowHeight - 4f), new Vector2(CellLefts[(int)slot], top), ScreenPalette.Quiet, MathF.Min(17f, RowHeight - 8f));
                button.Interactable = ControlBindings.IsRebindable(action, slot);
                button.OnClick.AddListener(() => menu.Choose(action, slot));
                cells[ControlsMenu.CellIndex(action, slot)] = button.GetComponentInChildren<Text>();
                first ??= button;
            }
        }

        menu.cells = cells;
        UiBuilder.Button(scene, box, "Reset to defaults", BottomLeft, new Vector2(260, 50), new Vector2(40, -20), ScreenPalette.Danger, 20f).OnClick.AddListener(menu.ResetAll);
        var timing = UiBuilder.Button(scene, box, "Jump timing: Exact", BottomCentre, new Vector2(300, 50), new Vector2(0, -20), ScreenPalette.Quiet, 20f);
        timing.OnClick.AddListener(forgiveness.Switch);
        forgiveness.caption = timing.GetComponentInChildren<Text>(includeInactive: true);

        UiBuilder.Button(scene, box, "Back", BottomRight, new Vector2(260, 50), new Vector2(-40, -20), ScreenPalette.Good, 22f).OnClick.AddListener(back);
        shade.SetActive(false);
        return (shade, first!, menu);
    }
}
