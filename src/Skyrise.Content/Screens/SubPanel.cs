using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>
/// A panel opened from another in its place (assists and controls from the settings): the one
/// behind hides, so key and pad navigation stays on the panel in front, and comes back when it closes.
/// </summary>
public static class SubPanel
{
    /// <summary>Shows <paramref name="panel"/> instead of <paramref name="behind"/>; a player navigating
    /// by keys or pad lands on <paramref name="first"/>.</summary>
    public static void Open(SceneObject behind, SceneObject panel, UiSelectable first)
    {
        behind.SetActive(false);
        panel.SetActive(true);
        MoveFocus(panel.Scene, first);
    }

    public static void Close(SceneObject panel, SceneObject behind, UiSelectable? back)
    {
        panel.SetActive(false);
        behind.SetActive(true);
        MoveFocus(panel.Scene, back);
    }

    // Only while a focus is shown: a mouse player has none, and gets none.
    private static void MoveFocus(Scene scene, UiSelectable? to)
    {
        if (scene.FindSystem<UiEventSystem>() is { Focused: not null } ui)
        {
            ui.Focused = to;
        }
    }
}
