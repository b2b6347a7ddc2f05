using System.Numerics;

namespace Skyrise.Engine.Input;

/// <summary>
/// The input of the current simulation step (the game's frame), the same whichever source fills
/// it: legacy named axes and buttons (held, pressed this step, released this step), the Move and
/// Look action vectors, raw touches, the pointer, and the pointer lock and visibility that game
/// code requests. The devices are sampled once per drawn frame (<see cref="Sample"/>) and every
/// step takes what came in since the step before (<see cref="BeginStep"/>): a press is seen by
/// exactly one step, however many frames or steps lie around it, and one that went down and up
/// again between two steps is held for one step. The host registers it with the engine's
/// services, so components reach it through <c>Scene.Services.Get&lt;InputState&gt;()</c>.
/// </summary>
/// <remarks>Positions are screen pixels from the bottom-left corner with y up, so a swipe upward
/// has a positive y movement.</remarks>
public sealed partial class InputState
{
    private readonly InputSample _sample = new();
    private readonly float[] _axes = new float[InputNames.AxisCount];
    private readonly bool[] _held = new bool[InputNames.ButtonCount];
    private readonly bool[] _heldBefore = new bool[InputNames.ButtonCount];
    private readonly bool[] _pressed = new bool[InputNames.ButtonCount];
    private readonly List<Touch> _touches = [];
    private readonly List<Touch> _touchesBefore = [];
    private readonly PendingInput _pending = new();
    private bool _primaryHeldBefore;
    private bool _hasPointerBefore;

    /// <summary>When no real finger is down, the held primary pointer counts as touch 0, so every
    /// on-screen touch control also works with a mouse. On by default.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    /// <summary>Requested by game code: the pointer is held in the window and its movement only
    /// turns the view (see <see cref="MouseActsAsTouch"/>). The device backend applies it;
    /// headless it only changes how the pointer is read. The player's lock key toggles it too, as
    /// part of the frame's input (<see cref="InputSample.PointerLocked"/>).</summary>
    public bool PointerLocked { get; set; }

    /// <summary>Requested by game code: the system pointer is drawn.</summary>
    public bool PointerVisible { get; set; } = true;

    /// <summary>Steps read since the state was created.</summary>
    public int FrameCount { get; private set; }

    public Vector2 ScreenSize { get; private set; }

    /// <summary>Pixels from the bottom-left corner, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last step, in pixels. While the pointer is locked this
    /// is mouse look: the virtual pointer that the mouse and the look stick move.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PrimaryPointerHeld { get; private set; }

    /// <summary>The primary pointer went down in this step (true for exactly one step per press).</summary>
    public bool PrimaryPointerPressedThisFrame { get; private set; }

    public bool PrimaryPointerReleasedThisFrame { get; private set; }

    public int TouchCount => _touches.Count;

    /// <summary>The fingers down this step, in the order the source reported them.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The Move action: (Horizontal, Vertical) or the touch stick, shortened to length 1 when longer.</summary>
    public Vector2 Move
    {
        get
        {
            var move = WithScreenMove(new Vector2(_axes[(int)InputAxis.Horizontal], _axes[(int)InputAxis.Vertical]));
            return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        }
    }

    /// <summary>The Look action: (Mouse X, Mouse Y), the look movement since the last step.</summary>
    public Vector2 Look => new(_axes[(int)InputAxis.MouseX], _axes[(int)InputAxis.MouseY]);

    public Touch GetTouch(int index) => _touches[index];

    public float GetAxis(InputAxis axis) => _axes[(int)axis];

    /// <summary>Held this step, on a device or on the screen.</summary>
    public bool GetButton(ActionButton button) => HeldAnyway((int)button);

    /// <summary>Went down in this step: true for exactly one step per press.</summary>
    public bool GetButtonDown(ActionButton button) => _pressed[(int)button] || PressedOnScreen((int)button);

    /// <summary>Went up in this step: true for exactly one step per release.</summary>
    public bool GetButtonUp(ActionButton button) => !HeldAnyway((int)button) && _heldBefore[(int)button];

}
