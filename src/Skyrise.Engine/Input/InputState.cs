using System.Numerics;

namespace Skyrise.Engine.Input;

/// <summary>
/// The input of the current frame, the same whichever source fills it: legacy named axes and
/// buttons (held, pressed this frame, released this frame), the Move and Look action vectors,
/// raw touches, the pointer, and the pointer lock and visibility that game code requests.
/// Filled once at the start of every frame; the host registers it with the engine's services, so
/// components reach it through <c>Scene.Services.Get&lt;InputState&gt;()</c>.
/// </summary>
/// <remarks>Positions are screen pixels from the bottom-left corner with y up, so a swipe upward
/// has a positive y movement.</remarks>
public sealed partial class InputState
{
    private readonly InputSample _sample = new();
    private readonly float[] _axes = new float[InputNames.AxisCount];
    private readonly bool[] _held = new bool[InputNames.ButtonCount];
    private readonly bool[] _heldBefore = new bool[InputNames.ButtonCount];
    private readonly List<Touch> _touches = [];
    private readonly List<Touch> _touchesBefore = [];
    private bool _primaryHeldBefore;
    private bool _hasPointerBefore;

    /// <summary>Finger id of the touch that a locked pointer's movement becomes.</summary>
    public const int LockedPointerFingerId = -1;

    /// <summary>When no real finger is down, the held primary pointer counts as touch 0, so every
    /// on-screen touch control also works with a mouse; and while the pointer is locked, its
    /// movement counts as a finger swiping on the right half of the screen (mouse look), finger
    /// <see cref="LockedPointerFingerId"/>. On by default.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    /// <summary>Requested by game code: the pointer is held in the window and its movement only
    /// turns the view (see <see cref="MouseActsAsTouch"/>). The device backend applies it;
    /// headless it only changes how the pointer is read. The player's lock key toggles it too, as
    /// part of the frame's input (<see cref="InputSample.PointerLocked"/>).</summary>
    public bool PointerLocked { get; set; }

    /// <summary>Requested by game code: the system pointer is drawn.</summary>
    public bool PointerVisible { get; set; } = true;

    /// <summary>Frames read since the state was created.</summary>
    public int FrameCount { get; private set; }

    public Vector2 ScreenSize { get; private set; }

    /// <summary>Pixels from the bottom-left corner, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PrimaryPointerHeld { get; private set; }

    /// <summary>The primary pointer went down in this frame (true for exactly one frame per press).</summary>
    public bool PrimaryPointerPressedThisFrame { get; private set; }

    public bool PrimaryPointerReleasedThisFrame { get; private set; }

    public int TouchCount => _touches.Count;

    /// <summary>The fingers down this frame, in the order the source reported them.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The Move action: (Horizontal, Vertical), shortened to length 1 when longer.</summary>
    public Vector2 Move
    {
        get
        {
            var move = new Vector2(_axes[(int)InputAxis.Horizontal], _axes[(int)InputAxis.Vertical]);
            return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        }
    }

    /// <summary>The Look action: (Mouse X, Mouse Y).</summary>
    public Vector2 Look => new(_axes[(int)InputAxis.MouseX], _axes[(int)InputAxis.MouseY]);

    public Touch GetTouch(int index) => _touches[index];

    public float GetAxis(InputAxis axis) => _axes[(int)axis];

    /// <exception cref="ArgumentException">No axis has this name.</exception>
    public float GetAxis(string name) => GetAxis(InputNames.AxisNamed(name));

    /// <summary>Held this frame.</summary>
    public bool GetButton(ActionButton button) => _held[(int)button];

    /// <summary>Went down in this frame: true for exactly one frame per press.</summary>
    public bool GetButtonDown(ActionButton button) => _held[(int)button] && !_heldBefore[(int)button];

    /// <summary>Went up in this frame: true for exactly one frame per release.</summary>
    public bool GetButtonUp(ActionButton button) => !_held[(int)button] && _heldBefore[(int)button];

    /// <exception cref="ArgumentException">No button has this name.</exception>
    public bool GetButton(string name) => GetButton(InputNames.ButtonNamed(name));

    /// <exception cref="ArgumentException">No button has this name.</exception>
    public bool GetButtonDown(string name) => GetButtonDown(InputNames.ButtonNamed(name));

    /// <exception cref="ArgumentException">No button has this name.</exception>
    public bool GetButtonUp(string name) => GetButtonUp(InputNames.ButtonNamed(name));
}
