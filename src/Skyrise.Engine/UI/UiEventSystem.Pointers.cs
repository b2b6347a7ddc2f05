using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>Pointer routing: each pointer is followed on its own from press to release.</summary>
public sealed partial class UiEventSystem
{
    private readonly List<PointerState> _pointers = [];
    private readonly Stack<PointerState> _freeStates = new();
    private readonly List<UiSelectable> _flagged = [];

    /// <summary>
    /// One frame of pointers: lays out for <paramref name="screenSize"/>, then delivers each pointer.
    /// A press goes to the top-most target under it, which keeps the pointer until its release;
    /// a pointer that was held and is missing from <paramref name="pointers"/> (the touch vanished)
    /// is released as cancelled. A target that stopped being active while held is released as
    /// cancelled too. Hover and pressed states of buttons and sliders follow.
    /// </summary>
    public void Process(ReadOnlySpan<UiPointer> pointers, Vector2 screenSize)
    {
        Layout(screenSize);
        foreach (var state in _pointers)
        {
            state.SeenThisPass = false;
        }

        foreach (var pointer in pointers)
        {
            Deliver(pointer);
        }

        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var state = _pointers[i];
            if (!state.SeenThisPass)
            {
                Release(state, state.PressPosition, cancelled: true);
                _pointers.RemoveAt(i);
                _freeStates.Push(state);
            }
        }

        RefreshControlStates();
    }

    private void Deliver(in UiPointer pointer)
    {
        var state = StateOf(pointer.Id);
        state.SeenThisPass = true;
        var over = HitTest(pointer.Position);
        state.Over = over;

        if (state.Captured is { } held && !IsLive(held))
        {
            Release(state, pointer.Position, cancelled: true);
        }

        switch (pointer.Phase)
        {
            case UiPointerPhase.Pressed:
                // A press without the release before it: the source missed one; end the old hold.
                Release(state, pointer.Position, cancelled: true);
                state.PressPosition = pointer.Position;
                state.Captured = over;
                if (over is UiSelectable { IsInteractable: true })
                {
                    Focused = null;
                }

                over?.OnPointerDown(new UiPointerEvent(pointer.Id, pointer.Position, pointer.Position, true, false));
                break;
            case UiPointerPhase.Held:
                state.Captured?.OnPointerDrag(new UiPointerEvent(pointer.Id, pointer.Position, state.PressPosition, over == state.Captured, false));
                break;
            case UiPointerPhase.Released:
                Release(state, pointer.Position, cancelled: false);
                break;
            case UiPointerPhase.Hover:
                Release(state, pointer.Position, cancelled: true);
                break;
        }
    }

    private static void Release(PointerState state, Vector2 position, bool cancelled)
    {
        if (state.Captured is not { } target)
        {
            return;
        }

        state.Captured = null;
        target.OnPointerUp(new UiPointerEvent(state.Id, position, state.PressPosition, state.Over == target, cancelled));
    }

    private PointerState StateOf(int id)
    {
        foreach (var state in _pointers)
        {
            if (state.Id == id)
            {
                return state;
            }
        }

        var created = _freeStates.Count > 0 ? _freeStates.Pop() : new PointerState();
        created.Id = id;
        created.Captured = null;
        created.Over = null;
        _pointers.Add(created);
        return created;
    }

    private void RefreshControlStates()
    {
        foreach (var selectable in _flagged)
        {
            selectable.IsHovered = false;
            selectable.IsPressed = false;
        }

        _flagged.Clear();
        foreach (var state in _pointers)
        {
            if (state.Captured is UiSelectable pressed && IsLive(pressed))
            {
                pressed.IsPressed |= state.Over == pressed;
                _flagged.Add(pressed);
            }
            else if (state.Captured is null && state.Over is UiSelectable hovered)
            {
                hovered.IsHovered = true;
                _flagged.Add(hovered);
            }
        }
    }

    private static bool IsLive(IUiPointerTarget target) => target is Component { IsActiveAndEnabled: true };
}
