using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Screens;

/// <summary>
/// A screen that covers play while it is shown (a menu, a dialog, the results, an advertisement):
/// the pointer is free to click it, and the back input (Esc, the pause key, the pad's back button)
/// runs <see cref="back"/> while it is the one on top. See <see cref="ModalPanels"/>.
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>What backing out of the panel does; null does nothing (the main menu has no way back).</summary>
    public Action? back;

    /// <summary>The pause menu: the pause key resumes from it by itself, so only the menu's cancel backs out of it here.</summary>
    public bool isPauseMenu;

    /// <summary>Makes <paramref name="panel"/> one that covers play, backed out of by <paramref name="back"/>.</summary>
    public static ModalPanel Cover(SceneObject panel, Action? back, bool isPauseMenu = false) =>
        panel.AddComponent<ModalPanel>(m =>
        {
            m.back = back;
            m.isPauseMenu = isPauseMenu;
        });

    protected override void OnEnabled() => Scene.GetSystem<ModalPanels>().Shown(this);

    protected override void OnDisabled() => Scene.FindSystem<ModalPanels>()?.Hidden(this);
}
