namespace Skyrise.Engine.Input.Bindings;

/// <summary>
/// Which device inputs work each control: two keyboard-and-mouse bindings and one gamepad binding
/// per <see cref="ControlAction"/>. The desktop reads it every frame, so a change works at once.
/// Rebinding keeps the table whole: an input taken from another control is swapped, never
/// doubled, and no control is ever left without a binding on either device.
/// </summary>
/// <remarks>
/// The four directions of Move share one stick, and Move and Look always hold the two sticks
/// between them. Look on the keyboard and mouse is the mouse itself and cannot be rebound.
/// </remarks>
public sealed partial class ControlBindings
{
    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    public static readonly BindingSlot[] Slots = Enum.GetValues<BindingSlot>();

    private readonly ControlInput[] _table = new ControlInput[Actions.Length * Slots.Length];

    public ControlBindings() => ResetToDefaults();

    /// <summary>Counts every change, so a screen can tell that the table moved on without it.</summary>
    public int Version { get; private set; }

    public ControlInput Get(ControlAction action, BindingSlot slot) => _table[Index(action, slot)];

    /// <summary>The control that holds a named button: the button controls follow Look in <see cref="ActionButton"/>'s order.</summary>
    public static ControlAction ActionFor(ActionButton button) => ControlAction.Walk + (int)button;

    public static bool IsMove(ControlAction action) => action is ControlAction.MoveForward or ControlAction.MoveBack or ControlAction.MoveLeft or ControlAction.MoveRight;

    /// <summary>Whether <paramref name="input"/> can work <paramref name="action"/> from <paramref name="slot"/>.</summary>
    public static bool Accepts(ControlAction action, BindingSlot slot, ControlInput input)
    {
        if (slot == BindingSlot.Gamepad)
        {
            var wantsStick = IsMove(action) || action == ControlAction.Look;
            return input.Kind == (wantsStick ? ControlInputKind.PadStick : ControlInputKind.PadButton);
        }

        return action != ControlAction.Look && input.Kind is ControlInputKind.Key or ControlInputKind.MouseButton;
    }

    /// <summary>Whether the slot can be rebound at all (Look's keyboard slots are the mouse).</summary>
    public static bool IsRebindable(ControlAction action, BindingSlot slot) => slot == BindingSlot.Gamepad || action != ControlAction.Look;

    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            foreach (var slot in Slots)
            {
                _table[Index(action, slot)] = Default(action, slot);
            }
        }

        Version++;
    }

    /// <summary>
    /// Binds <paramref name="input"/> to <paramref name="action"/>'s <paramref name="slot"/>. Where
    /// another control held it, that control gets this slot's old binding in exchange; if this slot
    /// was empty, the other control keeps its remaining binding, and when it has none left the
    /// change is refused.
    /// </summary>
    public BindingChange Assign(ControlAction action, BindingSlot slot, ControlInput input)
    {
        if (!IsRebindable(action, slot) || !Accepts(action, slot, input))
        {
            return BindingChange.Refused(BindingRefusal.WrongDevice);
        }

        var old = Get(action, slot);
        if (old == input)
        {
            return BindingChange.Unchanged;
        }

        if (FindHolder(action, slot, input) is not { } holder)
        {
            Set(action, slot, input);
            return BindingChange.Bound;
        }

        if (old.IsNone && !HasOtherBinding(holder.Action, holder.Slot))
        {
            return BindingChange.Refused(BindingRefusal.WouldUnbind, holder.Action);
        }

        Set(holder.Action, holder.Slot, old);
        Set(action, slot, input);
        return BindingChange.Swapped(holder.Action, holder.Slot, old);
    }

    /// <summary>Puts a saved binding back without the swap rules. Follow with <see cref="Repair"/>.</summary>
    /// <returns>false, changing nothing, when the slot cannot take <paramref name="input"/> (only a keyboard slot may be empty).</returns>
    public bool Restore(ControlAction action, BindingSlot slot, ControlInput input)
    {
        if (!IsRebindable(action, slot) || !(input.IsNone ? slot != BindingSlot.Gamepad : Accepts(action, slot, input)))
        {
            return false;
        }

        _table[Index(action, slot)] = input;
        Version++;
        return true;
    }

    /// <summary>
    /// After restoring: a device whose bindings hold one input twice or leave a control without
    /// any goes back to its defaults as a whole.
    /// </summary>
    /// <returns>Which devices were reset (none, keyboard and mouse, gamepad or both).</returns>
    public BindingDevices Repair()
    {
        var reset = BindingDevices.None;
        if (!IsWhole(gamepad: false))
        {
            ResetDevice(gamepad: false);
            reset |= BindingDevices.KeyboardAndMouse;
        }

        if (!IsWhole(gamepad: true))
        {
            ResetDevice(gamepad: true);
            reset |= BindingDevices.Gamepad;
        }

        return reset;
    }

    /// <summary>Every control has a binding on both devices and no input serves two controls.</summary>
    public bool IsWhole() => IsWhole(gamepad: false) && IsWhole(gamepad: true);

    private bool IsWhole(bool gamepad)
    {
        foreach (var action in Actions)
        {
            if (!HasBinding(action, gamepad))
            {
                return false;
            }

            foreach (var slot in Slots)
            {
                var input = Get(action, slot);
                if ((slot == BindingSlot.Gamepad) == gamepad && !input.IsNone && FindHolder(action, slot, input) is not null)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool HasBinding(ControlAction action, bool gamepad) => gamepad
        ? !Get(action, BindingSlot.Gamepad).IsNone
        : !Get(action, BindingSlot.Primary).IsNone || !Get(action, BindingSlot.Alternative).IsNone;

    // The holder's own other binding on the same device, if any.
    private bool HasOtherBinding(ControlAction action, BindingSlot slot) =>
        slot != BindingSlot.Gamepad && !Get(action, slot == BindingSlot.Primary ? BindingSlot.Alternative : BindingSlot.Primary).IsNone;

    /// <summary>Another control's slot on the same device that holds <paramref name="input"/>; the
    /// other directions of Move do not count against Move's stick.</summary>
    private (ControlAction Action, BindingSlot Slot)? FindHolder(ControlAction action, BindingSlot slot, ControlInput input)
    {
        foreach (var other in Actions)
        {
            foreach (var otherSlot in Slots)
            {
                if ((otherSlot == BindingSlot.Gamepad) != (slot == BindingSlot.Gamepad)
                    || (other == action && otherSlot == slot)
                    || (slot == BindingSlot.Gamepad && IsMove(action) && IsMove(other))
                    || Get(other, otherSlot) != input)
                {
                    continue;
                }

                return (other, otherSlot);
            }
        }

        return null;
    }

    // Move's directions share their stick: setting one sets all four.
    private void Set(ControlAction action, BindingSlot slot, ControlInput input)
    {
        if (slot == BindingSlot.Gamepad && IsMove(action))
        {
            foreach (var direction in Actions)
            {
                if (IsMove(direction))
                {
                    _table[Index(direction, slot)] = input;
                }
            }
        }
        else
        {
            _table[Index(action, slot)] = input;
        }

        Version++;
    }

    private void ResetDevice(bool gamepad)
    {
        foreach (var action in Actions)
        {
            foreach (var slot in Slots)
            {
                if ((slot == BindingSlot.Gamepad) == gamepad)
                {
                    _table[Index(action, slot)] = Default(action, slot);
                }
            }
        }

        Version++;
    }

    private static int Index(ControlAction action, BindingSlot slot) => ((int)action * Slots.Length) + (int)slot;
}
