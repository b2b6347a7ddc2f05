using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game.Sharing;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Screens;

/// <summary>
/// The race and splits panel, opened from the settings: which ghost to race, what the split popup
/// compares with, what there is of each, and how ghosts and splits are shared (from the command
/// line, where the player names the file). Every choice takes effect and is saved at once.
/// </summary>
public static class RacePanel
{
    /// <summary>How sharing works, as the panel says it.</summary>
    public const string SharingHelp =
        "Share from the command line: skyrise --export-ghost FILE or --import-ghost FILE for ghosts, --export-splits FILE.lss or --import-splits FILE.lss for LiveSplit splits.";

    /// <returns>The panel (hidden) and its first control, for focus.</returns>
    public static (SceneObject Panel, Button First) Build(Scene scene, SceneObject canvas, RaceSettings race, Action back)
    {
        var (shade, box) = PanelFrame.Build(scene, canvas, "race and splits", 560f, "Race and splits",
            "With Ghost on, the raced ghost runs beside you; the split popup compares each split with your choice.");

        var switchRace = Switch(scene, box, "Race: Your best", 130f, race.SwitchRace);
        race.raceCaption = switchRace.GetComponentInChildren<Text>();
        race.ghostsText = Line(scene, box, "ghosts", 188f);
        race.comparisonCaption = Switch(scene, box, "Compare splits with: Best splits", 236f, race.SwitchComparison).GetComponentInChildren<Text>();
        race.splitsText = Line(scene, box, "imported splits", 294f);
        Label(Element(scene, box, "sharing help", TopCentre, new Vector2(496, 70), new Vector2(0, 340)), SharingHelp,
            16f, ScreenPalette.Muted, HorizontalTextAlignment.Center, VerticalTextAlignment.Top);
        UiBuilder.Button(scene, box, "Back", TopCentre, new Vector2(260, 60), new Vector2(0, 476), ScreenPalette.Good, 26f).OnClick.AddListener(back);
        shade.SetActive(false);
        return (shade, switchRace);
    }

    private static Button Switch(Scene scene, SceneObject box, string caption, float top, Action onClick)
    {
        var button = UiBuilder.Button(scene, box, caption, TopCentre, new Vector2(496, 52), new Vector2(0, top), ScreenPalette.Quiet, 20f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static Text Line(Scene scene, SceneObject box, string name, float top) =>
        Label(Element(scene, box, name, TopCentre, new Vector2(496, 26), new Vector2(0, top)), "", 17f, ScreenPalette.Text, HorizontalTextAlignment.Center);
}
