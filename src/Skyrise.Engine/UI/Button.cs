using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// A pressable control. A pointer going down on it raises <see cref="OnPress"/>, going up raises
/// <see cref="OnRelease"/> (also when the finger slid off or was cancelled, so held state always
/// ends), and a release still over the button then raises <see cref="OnClick"/>. Press and release
/// pass the pointer id, or the argument a handler was bound with. Nothing is raised while the
/// button is not <see cref="UiSelectable.Interactable"/> or not active.
/// </summary>
public sealed class Button : UiSelectable
{
    public SceneEvent OnClick = new();

    public SceneEvent<int> OnPress = new();

    public SceneEvent<int> OnRelease = new();

    // Pointers whose press this button accepted; only those get a release.
    private readonly List<int> _acceptedPointers = [];

    /// <summary>Raises the click exactly as a completed press would: the same handlers, in the same
    /// order, and only when the button is active and interactable.</summary>
    /// <returns>Whether the click was raised.</returns>
    public bool Click()
    {
        if (!IsInteractable)
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }

    public override void OnPointerDown(in UiPointerEvent pointer)
    {
        if (!IsInteractable)
        {
            return;
        }

        _acceptedPointers.Add(pointer.PointerId);
        OnPress.Invoke(pointer.PointerId);
    }

    public override void OnPointerDrag(in UiPointerEvent pointer)
    {
    }

    public override void OnPointerUp(in UiPointerEvent pointer)
    {
        if (!_acceptedPointers.Remove(pointer.PointerId))
        {
            return;
        }

        OnRelease.Invoke(pointer.PointerId);
        if (pointer.IsOverTarget && !pointer.IsCancelled)
        {
            Click();
        }
    }

    protected internal override void OnConfirm() => Click();

    /// <summary>A copy gets its own handler lists, so adding to one button never changes another.</summary>
    protected internal override void OnCopied(Component original, CopyMap copies)
    {
        var source = (Button)original;
        OnClick = source.OnClick.CopyFor(copies);
        OnPress = source.OnPress.CopyFor(copies);
        OnRelease = source.OnRelease.CopyFor(copies);
    }
}
