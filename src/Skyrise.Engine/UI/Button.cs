using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// A pressable control. A pointer going down on it raises <see cref="onPress"/>, going up raises
/// <see cref="onRelease"/> (also when the finger slid off or was cancelled, so held state always
/// ends), and a release still over the button then raises <see cref="onClick"/>. Press and release
/// pass the pointer id, or the argument a handler was bound with. Nothing is raised while the
/// button is not <see cref="UiSelectable.interactable"/> or not active.
/// </summary>
public sealed class Button : UiSelectable
{
    public SceneEvent onClick = new();

    public SceneEvent<int> onPress = new();

    public SceneEvent<int> onRelease = new();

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

        onClick.Invoke();
        return true;
    }

    public override void OnPointerDown(in UiPointerEvent pointer)
    {
        if (!IsInteractable)
        {
            return;
        }

        _acceptedPointers.Add(pointer.PointerId);
        onPress.Invoke(pointer.PointerId);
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

        onRelease.Invoke(pointer.PointerId);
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
        onClick = source.onClick.CopyFor(copies);
        onPress = source.onPress.CopyFor(copies);
        onRelease = source.onRelease.CopyFor(copies);
    }
}
