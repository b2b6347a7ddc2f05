using System.Globalization;

namespace Skyrise.Engine.Input.Bindings;

/// <summary>
/// One device input a control is bound to: a key, a mouse button, a gamepad button or stick, or
/// mouse movement; <see cref="None"/> binds nothing. Kept in the preference store as one integer
/// (<see cref="Encode"/>), which a damaged file may turn into anything: <see cref="TryDecode"/>
/// accepts only inputs that exist.
/// </summary>
public readonly record struct ControlInput(ControlInputKind Kind, int Code)
{
    private const int KindFactor = 1000;

    public static readonly ControlInput None = default;

    public static readonly ControlInput MouseMovement = new(ControlInputKind.MouseMovement, 0);

    public static ControlInput Of(KeyCode key) => new(ControlInputKind.Key, (int)key);

    public static ControlInput Of(PointerButton button) => new(ControlInputKind.MouseButton, (int)button);

    public static ControlInput Of(PadButton button) => new(ControlInputKind.PadButton, (int)button);

    public static ControlInput Of(PadStick stick) => new(ControlInputKind.PadStick, (int)stick);

    public bool IsNone => Kind == ControlInputKind.None;

    /// <summary>Keyboard and mouse inputs share the first two slots; pad inputs the third.</summary>
    public bool IsKeyboardOrMouse => Kind is ControlInputKind.Key or ControlInputKind.MouseButton or ControlInputKind.MouseMovement;

    public bool IsPad => Kind is ControlInputKind.PadButton or ControlInputKind.PadStick;

    public int Encode() => ((int)Kind * KindFactor) + Code;

    public static bool TryDecode(int value, out ControlInput input)
    {
        var candidate = new ControlInput((ControlInputKind)(value / KindFactor), value % KindFactor);
        var known = value >= 0 && candidate.Kind switch
        {
            ControlInputKind.None or ControlInputKind.MouseMovement => candidate.Code == 0,
            ControlInputKind.Key => candidate.Code != 0 && Enum.IsDefined((KeyCode)candidate.Code),
            ControlInputKind.MouseButton => candidate.Code != 0 && Enum.IsDefined((PointerButton)candidate.Code),
            ControlInputKind.PadButton => candidate.Code != 0 && Enum.IsDefined((PadButton)candidate.Code),
            ControlInputKind.PadStick => candidate.Code != 0 && Enum.IsDefined((PadStick)candidate.Code),
            _ => false,
        };
        input = known ? candidate : None;
        return known;
    }

    /// <summary>What the controls screen shows: "Space", "Right mouse button", "A (bottom button)", "Left stick".</summary>
    public override string ToString() => Kind switch
    {
        ControlInputKind.None => "—",
        ControlInputKind.Key => ControlInputNames.Of((KeyCode)Code),
        ControlInputKind.MouseButton => ControlInputNames.Of((PointerButton)Code),
        ControlInputKind.PadButton => ControlInputNames.Of((PadButton)Code),
        ControlInputKind.PadStick => (PadStick)Code == PadStick.Left ? "Left stick" : "Right stick",
        ControlInputKind.MouseMovement => "Mouse",
        _ => Code.ToString(CultureInfo.InvariantCulture),
    };
}
