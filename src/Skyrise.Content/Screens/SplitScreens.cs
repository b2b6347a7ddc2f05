/*
 * Builds the two pieces of UI once, both hidden, and stores their texts and objects on the
 * tracker, which is how they are reached afterwards. The popup goes on the HUD, while the results
 * panel gets a canvas of its own. Build sizes that panel from the number of checkpoints and fills
 * it through Headings and Row, which both place their texts with Cell, so headings and values
 * share the same column positions. No split is written here: the popup labels, title, note and row
 * cells start empty.
 */
using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The split popup (in the HUD's column below the compass, for a few seconds after each checkpoint) and the results
/// panel of the finish: every checkpoint's split beside its best split and the difference, in two
/// columns so that thirty checkpoints stay legible at 800×600. Wired to a <see cref="SplitTracker"/>.
/// </summary>
public static class SplitScreens
{
    private const float RowHeight = 32f;
    private const float RowsTop = 126f;
    /// <summary>
    /// Must match the right edge of the last cell in Cell: 344 + 96 = 440.
    /// </summary>
    private const float ColumnWidth = 440f;

    /// <param name="hud">The HUD's canvas, whose message column takes the popup.</param>
    public static void Build(Scene scene, SplitTracker tracker, int lastCheckpoint, SceneObject hud)
    {
        var canvas = scene.CreateObject("split times");
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = 150);

        var popup = Element(scene, hud, "split popup", TopCentre, new Vector2(300, 96));
        Fill(popup, ScreenPalette.Panel, cornerRadius: 14f).BlocksPointers = false;
        HudMessage.On(popup, HudMessage.SplitOrder);
        tracker.popupCheckpoint = Label(Element(scene, popup, "split checkpoint", TopCentre, new Vector2(280, 22), new Vector2(0, 8)), "", 16f, ScreenPalette.Muted, HorizontalTextAlignment.Center);
        tracker.popupSplit = Label(Element(scene, popup, "split time", TopCentre, new Vector2(280, 36), new Vector2(0, 30)), "", 30f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        tracker.popupDifference = Label(Element(scene, popup, "split difference", TopCentre, new Vector2(280, 24), new Vector2(0, 66)), "", 20f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        popup.SetActive(false);
        tracker.popup = popup;

        var shade = Stretch(scene, canvas, "results");
        Fill(shade, ScreenPalette.Dim, ImageShape.Rectangle);
        // Rounds up, so an odd count puts the extra row in the left column: 5 checkpoints give 3
        // rows, 30 give 15. With no checkpoints the panel still keeps the height of one row.
        var rowsPerColumn = Math.Max(1, (lastCheckpoint + 1) / 2);
        // The 84 below the rows holds the Close button, 50 high and raised 18 from the bottom
        // edge, with 16 to spare. Thirty checkpoints give 126 + 15 × 32 + 84 = 690.
        var panelHeight = RowsTop + (rowsPerColumn * RowHeight) + 84f;
        var panel = Element(scene, shade, "results panel", Centre, new Vector2(1000, panelHeight));
        Fill(panel, ScreenPalette.PanelSolid, cornerRadius: 18f);
        tracker.resultsTitle = Label(Element(scene, panel, "results title", TopCentre, new Vector2(940, 40), new Vector2(0, 18)), "", 30f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        tracker.resultsNote = Label(Element(scene, panel, "results note", TopCentre, new Vector2(940, 26), new Vector2(0, 62)), "", 18f, ScreenPalette.Muted, HorizontalTextAlignment.Center);

        var rows = new SplitRowTexts[lastCheckpoint];
        for (var column = 0; column < 2; column++)
        {
            // The columns start at 30 and 530; the second ends at 970, leaving the same margin of
            // 30 in the 1000-wide panel.
            var left = 30f + (column * (ColumnWidth + 60f));
            Headings(scene, panel, left);
            for (var line = 0; line < rowsPerColumn; line++)
            {
                // Rows run down the left column first, then the right. With 5 checkpoints the left
                // takes 0 to 2 and the right 3 and 4; index 5 is past the array, so that place
                // stays empty.
                var index = (column * rowsPerColumn) + line;
                if (index < rows.Length)
                {
                    rows[index] = Row(scene, panel, left, RowsTop + (line * RowHeight));
                }
            }
        }

        tracker.resultRows = rows;
        var close = UiBuilder.Button(scene, panel, "Close", BottomCentre, new Vector2(220, 50), new Vector2(0, -18), ScreenPalette.Good, 22f);
        close.OnClick.AddListener(tracker.CloseResults);
        tracker.resultsClose = close;
        ModalPanel.Cover(shade, tracker.CloseResults);
        shade.SetActive(false);
        tracker.results = shade;
    }

    private static void Headings(Scene scene, SceneObject panel, float left)
    {
        // Cell gives every text the normal colour, so headings are muted afterwards. Starting 30
        // above the rows, a 28-high heading ends 2 short of the first row.
        Cell(scene, panel, "Checkpoint", left, RowsTop - 30f, 0).Color = ScreenPalette.Muted;
        Cell(scene, panel, "This run", left, RowsTop - 30f, 1).Color = ScreenPalette.Muted;
        Cell(scene, panel, "Best", left, RowsTop - 30f, 2).Color = ScreenPalette.Muted;
        Cell(scene, panel, "+/−", left, RowsTop - 30f, 3).Color = ScreenPalette.Muted;
    }

    /// <summary>
    /// The cells are passed by position, so their order has to follow Cell's column numbers and the
    /// headings.
    /// </summary>
    private static SplitRowTexts Row(Scene scene, SceneObject panel, float left, float top) => new(
        Cell(scene, panel, "", left, top, 0),
        Cell(scene, panel, "", left, top, 1),
        Cell(scene, panel, "", left, top, 2),
        Cell(scene, panel, "", left, top, 3));

    // Columns: the checkpoint number, this run's split, the best split, the difference.
    private static Text Cell(Scene scene, SceneObject panel, string text, float left, float top, int column)
    {
        // Offsets are from the column's left edge, with a gap of 4 between neighbours: 0–100,
        // 104–220, 224–340, 344–440.
        var (x, width) = column switch
        {
            0 => (0f, 100f),
            1 => (104f, 116f),
            2 => (224f, 116f),
            _ => (344f, 96f),
        };
        var alignment = column == 0 ? HorizontalTextAlignment.Center : HorizontalTextAlignment.Right;
        return Label(Element(scene, panel, $"results cell {column}", TopLeft, new Vector2(width, RowHeight - 4f), new Vector2(left + x, top)), text, 18f, ScreenPalette.Text, alignment);
    }
}
