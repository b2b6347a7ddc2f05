using System.Numerics;

namespace Skyrise.Engine.Input;

/// <summary>
/// The on-screen touch controls' share of the step's input. A touch button or stick writes here
/// while the step's input is delivered, and the game reads it through the same buttons and
/// actions as the keys and the pad, in the same step: there is one way in for every control.
/// </summary>
public sealed partial class InputState
{
    private readonly bool[] _screenHeld = new bool[InputNames.ButtonCount];

    // The step each on-screen press belongs to: the one running, or the next when pressed between steps.
    private readonly int[] _screenPressStep = new int[InputNames.ButtonCount];
    private Vector2 _screenMove;
    private bool _inStep;

    /// <summary>The look a touch camera stick asks for this step, as a stick tilt (-1..1 each way).</summary>
    public Vector2 ScreenLook { get; set; }

    /// <summary>An on-screen button went down: held until <see cref="ReleaseOnScreen"/>, pressed in this step.</summary>
    public void PressOnScreen(ActionButton button)
    {
        if (!_screenHeld[(int)button])
        {
            _screenPressStep[(int)button] = _inStep ? FrameCount : FrameCount + 1;
        }

        _screenHeld[(int)button] = true;
    }

    public void ReleaseOnScreen(ActionButton button) => _screenHeld[(int)button] = false;

    /// <summary>The on-screen movement stick's tilt, within the unit circle.</summary>
    public void SetScreenMove(Vector2 move) => _screenMove = move;

    /// <summary>The step is over: a press on the screen from now on belongs to the next one.</summary>
    public void EndStep() => _inStep = false;

    private bool HeldAnyway(int button) => _held[button] || _screenHeld[button] || PressedOnScreen(button);

    private bool PressedOnScreen(int button) => _screenPressStep[button] == FrameCount && FrameCount > 0;

    // Keys or pad and the touch stick together: whichever is pushed further wins.
    private Vector2 WithScreenMove(Vector2 devices) =>
        _screenMove.LengthSquared() > devices.LengthSquared() ? _screenMove : devices;
}
