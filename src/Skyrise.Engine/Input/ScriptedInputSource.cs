using System.Numerics;

namespace Skyrise.Engine.Input;

/// <summary>
/// Input from code, for tests and replays: set axes, hold and release buttons, move the pointer, put
/// fingers down and press the pointer-lock key between frames; every frame reads what is set at
/// that moment. An optional <see cref="BeforeFrame"/> script can change it by frame number.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly float[] _axes = new float[InputNames.AxisCount];
    private readonly bool[] _buttons = new bool[InputNames.ButtonCount];
    private readonly bool[] _taps = new bool[InputNames.ButtonCount];
    private readonly List<TouchPoint> _touches = [];
    private bool _togglePointerLock;
    private bool _primaryTap;
    private int _frame;

    /// <summary>Called with the number of the frame about to be read (0 first) before it is read.</summary>
    public Action<int, ScriptedInputSource>? BeforeFrame { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Pixels from the bottom-left corner, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PrimaryPointerHeld { get; set; }

    public void SetAxis(InputAxis axis, float value) => _axes[(int)axis] = value;

    public void Hold(ActionButton button) => _buttons[(int)button] = true;

    public void Release(ActionButton button) => _buttons[(int)button] = false;

    /// <summary>Presses and releases <paramref name="button"/> within the next frame read, as a quick
    /// tap between two frames of the window: the frame shows it up, with the tap noted.</summary>
    public void Tap(ActionButton button) => _taps[(int)button] = true;

    /// <summary>Clicks the primary pointer within the next frame read: down and up again before it.</summary>
    public void TapPrimaryPointer() => _primaryTap = true;

    /// <summary>Puts finger <paramref name="fingerId"/> down at <paramref name="position"/>, or moves it there.</summary>
    public void Touch(int fingerId, Vector2 position)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == fingerId)
            {
                _touches[i] = new TouchPoint(fingerId, position);
                return;
            }
        }

        _touches.Add(new TouchPoint(fingerId, position));
    }

    public void Lift(int fingerId) => _touches.RemoveAll(t => t.FingerId == fingerId);

    /// <summary>Presses the player's pointer-lock key (the desktop's Tab): the next frame read
    /// locks a free pointer or frees a locked one. Pressed twice before a frame, it cancels out.</summary>
    public void TogglePointerLock() => _togglePointerLock = !_togglePointerLock;

    public void Read(InputSample sample)
    {
        BeforeFrame?.Invoke(_frame++, this);
        _axes.CopyTo(sample.Axes, 0);
        _buttons.CopyTo(sample.Buttons, 0);
        _taps.CopyTo(sample.Tapped, 0);
        Array.Clear(_taps);
        sample.PrimaryPointerTapped = _primaryTap;
        _primaryTap = false;
        sample.Touches.AddRange(_touches);
        sample.PointerPosition = PointerPosition;
        sample.PrimaryPointerHeld = PrimaryPointerHeld;
        sample.ScreenSize = ScreenSize;
        if (_togglePointerLock)
        {
            sample.PointerLocked = !sample.PointerLocked;
            _togglePointerLock = false;
        }
    }
}
