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
    public static void Open(SceneObject behind, SceneObject panel, UiSelectable first) => Swap(behind, panel, first);

    public static void Close(SceneObject panel, SceneObject behind, UiSelectable back) => Swap(panel, behind, back);

    // The focus moves only while one is shown (asked before its panel hides): a mouse player has none, and gets none.
    private static void Swap(SceneObject hide, SceneObject show, UiSelectable focus)
    {
        var ui = show.Scene.FindSystem<UiEventSystem>();
        var navigating = ui?.Focused is not null;
        hide.SetActive(false);
        show.SetActive(true);
        if (navigating)
        {
            ui!.Focused = focus;
        }
    }
}
