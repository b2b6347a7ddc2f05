using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Skyrise.Game.Ghost;
using Skyrise.Game.Sharing;

namespace Skyrise.Content.Screens;

/// <summary>
/// The row of further settings in the settings panel, each our own addition: the assists panel,
/// the controls screen (with the jump timing switch), the ghost switch and the race and splits panel.
/// </summary>
public static class FurtherSettings
{
    private static readonly Vector2 Size = new(116, 50);

    // Four across the 512 of the row: 116 each, 16 apart.
    private static Vector2 At(int place) => new(24 + (place * 132), MainMenuScreen.ExtraRowTop);

    public static void Build(Scene scene, MainMenuScreen.Parts menu, AssistSettings assists, JumpForgiveness forgiveness, GhostPlayback ghost, RaceSettings race)
    {
        var box = menu.SettingsBox;
        var open = UiBuilder.Button(scene, box, "Assists", UiBuilder.TopLeft, Size, At(0), ScreenPalette.Accent, 19f);
        SceneObject? panel = null;
        (panel, var first) = AssistPanel.Build(scene, menu.Canvas, assists, () => SubPanel.Close(panel!, menu.Settings, open));
        ModalPanel.Cover(panel, () => SubPanel.Close(panel, menu.Settings, open));
        open.OnClick.AddListener(() => SubPanel.Open(menu.Settings, panel, first));

        var controls = UiBuilder.Button(scene, box, "Controls", UiBuilder.TopLeft, Size, At(1), ScreenPalette.Accent, 19f);
        SceneObject? screen = null;
        (screen, var firstBinding, var bindings) = ControlsScreen.Build(scene, menu.Canvas, forgiveness, () => SubPanel.Close(screen!, menu.Settings, controls));
        // While it waits for a key, Esc is the key being chosen, not a way back.
        ModalPanel.Cover(screen, () =>
        {
            if (!bindings.IsWaiting)
            {
                SubPanel.Close(screen, menu.Settings, controls);
            }
        });
        controls.OnClick.AddListener(() => SubPanel.Open(menu.Settings, screen, firstBinding));

        var ghostSwitch = UiBuilder.Button(scene, box, "Ghost: Off", UiBuilder.TopLeft, Size, At(2), ScreenPalette.Quiet, 19f);
        ghostSwitch.OnClick.AddListener(ghost.SwitchShown);
        ghost.caption = ghostSwitch.GetComponentInChildren<Engine.UI.Text>(includeInactive: true);

        var openRace = UiBuilder.Button(scene, box, "Race", UiBuilder.TopLeft, Size, At(3), ScreenPalette.Accent, 19f);
        SceneObject? racePanel = null;
        (racePanel, var firstRace) = RacePanel.Build(scene, menu.Canvas, race, () => SubPanel.Close(racePanel!, menu.Settings, openRace));
        ModalPanel.Cover(racePanel, () => SubPanel.Close(racePanel, menu.Settings, openRace));
        openRace.OnClick.AddListener(() => SubPanel.Open(menu.Settings, racePanel, firstRace));
    }
}
