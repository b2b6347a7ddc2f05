using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Skyrise.Game.Ghost;

namespace Skyrise.Content.Screens;

/// <summary>
/// The row of further settings in the settings panel, each our own addition: the assists panel,
/// the controls screen (with the jump timing switch) and the ghost switch.
/// </summary>
public static class FurtherSettings
{
    public static void Build(Scene scene, MainMenuScreen.Parts menu, AssistSettings assists, JumpForgiveness forgiveness, GhostPlayback ghost)
    {
        var box = menu.SettingsBox;
        var open = UiBuilder.Button(scene, box, "Assists", UiBuilder.TopLeft, new Vector2(160, 50), new Vector2(24, MainMenuScreen.ExtraRowTop), ScreenPalette.Accent, 20f);
        SceneObject? panel = null;
        (panel, var first) = AssistPanel.Build(scene, menu.Canvas, assists, () => SubPanel.Close(panel!, menu.Settings, open));
        ModalPanel.Cover(panel, () => SubPanel.Close(panel, menu.Settings, open));
        open.OnClick.AddListener(() => SubPanel.Open(menu.Settings, panel, first));

        var controls = UiBuilder.Button(scene, box, "Controls", UiBuilder.TopCentre, new Vector2(160, 50), new Vector2(0, MainMenuScreen.ExtraRowTop), ScreenPalette.Accent, 20f);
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

        var ghostSwitch = UiBuilder.Button(scene, box, "Ghost: Off", UiBuilder.TopRight, new Vector2(160, 50), new Vector2(-24, MainMenuScreen.ExtraRowTop), ScreenPalette.Quiet, 20f);
        ghostSwitch.OnClick.AddListener(ghost.SwitchShown);
        ghost.caption = ghostSwitch.GetComponentInChildren<Engine.UI.Text>(includeInactive: true);
    }
}
