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
    private readonly List<TouchPoint> _touches = [];
    private bool _togglePointerLock;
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
