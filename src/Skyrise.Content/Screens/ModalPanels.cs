using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>
/// The panels on screen, the last shown on top. While any is up the pointer is free and shown; when
/// the last one goes it is locked again if it was locked when the first came, so play takes mouse
/// look back by itself (and a pointer the player had freed stays free). The back input goes to the
/// top panel only, so settings opened from the pause menu return to it and an advertisement never
/// lets the game pause under it; key and pad navigation stays on the top panel too.
/// </summary>
public sealed class ModalPanels : SceneSystem
{
    private readonly List<ModalPanel> _shown = [];
    private bool _lockedBefore;
    private int _backedOutInFrame = -1;

    /// <summary>The panel in front, or null while play has the screen.</summary>
    public ModalPanel? Top => _shown.Count > 0 ? _shown[^1] : null;

    public bool AnyShown => _shown.Count > 0;

    protected override void OnAttached() => Scene.GetSystem<UiEventSystem>().OnCancel.AddListener(Cancel);

    /// <summary>
    /// The pause key (Esc, P, the pad's Start or the touch pause button), offered here before it
    /// pauses or resumes. The top panel backs out, unless it is the pause menu (the key resumes).
    /// </summary>
    /// <returns>Whether a panel took the press, so it must not pause or resume the game.</returns>
    public bool PauseKey() => BackOut(pauseKey: true);

    /// <summary>The menus' cancel (Esc, the pad's B): backs out of the top panel, the pause menu included.</summary>
    public void Cancel() => BackOut(pauseKey: false);

    internal void Shown(ModalPanel panel)
    {
        _shown.Remove(panel);
        _shown.Add(panel);
        ScopeNavigation();
        if (_shown.Count == 1 && Scene.Services.TryGet<InputState>(out var input))
        {
            _lockedBefore = input.PointerLocked;
            input.PointerLocked = false;
            input.PointerVisible = true;
        }
    }

    internal void Hidden(ModalPanel panel)
    {
        if (!_shown.Remove(panel))
        {
            return;
        }

        ScopeNavigation();
        if (_shown.Count == 0 && Scene.Services.TryGet<InputState>(out var input))
        {
            input.PointerLocked = _lockedBefore;
            input.PointerVisible = !_lockedBefore;
        }
    }

    private void ScopeNavigation()
    {
        if (Scene.FindSystem<UiEventSystem>() is { } ui)
        {
            ui.NavigationScope = Top?.SceneObject;
        }
    }

    private bool BackOut(bool pauseKey)
    {
        // Esc is both the menus' cancel and the pause key: one press backs out of one panel.
        var frame = Scene.Time.FrameCount;
        if (_backedOutInFrame == frame)
        {
            return true;
        }

        if (Top is not { } top || (pauseKey && top.isPauseMenu))
        {
            return false;
        }

        _backedOutInFrame = frame;
        top.back?.Invoke();
        return true;
    }

    protected override void OnDetached() => _shown.Clear();
}
