using System.Numerics;
using Skyrise.Engine.Input;
using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// Feeds the screen UI from the step's input state, at the start of every step before any
/// component hook: each finger (and the mouse acting as one) is a pointer from the step it lands
/// to the step after it lifts, the free mouse hovers, and the menu keys move the focus, confirm
/// and cancel. Because it reads the input state, the
/// UI takes part in scripted runs and replays like the rest of the game.
/// </summary>
/// <remarks>The input state counts pixels from the bottom-left with y up; the UI from the top-left with y down.</remarks>
public sealed class UiInputDelivery : SceneSystem
{
    /// <summary>Pointer id of the free mouse when no button is held.</summary>
    public const int HoverPointerId = 1000;

    private readonly List<UiPointer> _pointers = [];
    private readonly List<(int Id, Vector2 Position)> _down = [];
    private readonly List<(int Id, Vector2 Position)> _downBefore = [];
    private UiPointer[] _buffer = new UiPointer[8];

    /// <summary>After the input actions, so a touch button and an action of the same frame agree.</summary>
    public override int Order => -900;

    protected internal override void DeliverInput()
    {
        if (!Scene.Services.TryGet<InputState>(out var input) || Scene.FindSystem<UiEventSystem>() is not { } ui)
        {
            return;
        }

        var height = input.ScreenSize.Y;
        _pointers.Clear();
        _downBefore.Clear();
        _downBefore.AddRange(_down);
        _down.Clear();
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var position = new Vector2(touch.Position.X, height - touch.Position.Y);
            _down.Add((touch.FingerId, position));
            _pointers.Add(new UiPointer(touch.FingerId, position, WasDown(touch.FingerId) ? UiPointerPhase.Held : UiPointerPhase.Pressed));
        }

        foreach (var (id, position) in _downBefore)
        {
            if (!IsDown(id))
            {
                _pointers.Add(new UiPointer(id, position, UiPointerPhase.Released));
            }
        }

        if (_down.Count == 0 && !input.PointerLocked)
        {
            _pointers.Add(new UiPointer(HoverPointerId, new Vector2(input.PointerPosition.X, height - input.PointerPosition.Y), UiPointerPhase.Hover));
        }

        if (_buffer.Length < _pointers.Count)
        {
            _buffer = new UiPointer[_pointers.Count * 2];
        }

        _pointers.CopyTo(_buffer);
        ui.Process(_buffer.AsSpan(0, _pointers.Count), input.ScreenSize);

        // The menu keys, unless the controls screen waits for a key to bind: then they are that key.
        var (moveX, moveY, confirm, cancel) = input.Navigation;
        if ((moveX != 0 || moveY != 0 || confirm || cancel)
            && !(Scene.Services.TryGet<BindingCapture>(out var capture) && capture.IsListening))
        {
            ui.Navigate(new UiNavigationInput(moveX, moveY, confirm, cancel));
        }
    }

    private bool WasDown(int id) => Contains(_downBefore, id);

    private bool IsDown(int id) => Contains(_down, id);

    private static bool Contains(List<(int Id, Vector2 Position)> pointers, int id)
    {
        foreach (var pointer in pointers)
        {
            if (pointer.Id == id)
            {
                return true;
            }
        }

        return false;
    }
}
