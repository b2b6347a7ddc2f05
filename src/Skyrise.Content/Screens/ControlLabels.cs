/*
 * Turns a control action into the words players read, which ControlsMenu also puts into its
 * prompts and result messages.
 */
using Skyrise.Engine.Input.Bindings;

namespace Skyrise.Content.Screens;

/// <summary>The controls' names on the controls screen.</summary>
public static class ControlLabels
{
    /// <summary>
    /// An action without an arm shows its enum name, so one-word names need no entry, while
    /// SetPracticePoint would appear run together.
    /// </summary>
    public static string Of(ControlAction action) => action switch
    {
        ControlAction.MoveForward => "Move forward",
        ControlAction.MoveBack => "Move back",
        ControlAction.MoveLeft => "Move left",
        ControlAction.MoveRight => "Move right",
        ControlAction.Practice => "Practice on/off",
        ControlAction.SetPracticePoint => "Set practice point",
        ControlAction.ReturnToPracticePoint => "Back to the point",
        ControlAction.EarlierPracticePoint => "Earlier point",
        ControlAction.RestartSection => "Restart section",
        _ => action.ToString(),
    };
}
