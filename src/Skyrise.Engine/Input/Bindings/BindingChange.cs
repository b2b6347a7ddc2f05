namespace Skyrise.Engine.Input.Bindings;

/// <summary>What a rebinding did: bound, swapped with another control (which got <see cref="Given"/>), nothing, or refused and why.</summary>
public readonly record struct BindingChange(BindingChangeKind Kind, ControlAction Other, BindingSlot OtherSlot, ControlInput Given, BindingRefusal Refusal)
{
    public static readonly BindingChange Bound = new(BindingChangeKind.Bound, default, default, default, BindingRefusal.None);

    public static readonly BindingChange Unchanged = new(BindingChangeKind.Unchanged, default, default, default, BindingRefusal.None);

    public static BindingChange Swapped(ControlAction other, BindingSlot slot, ControlInput given) =>
        new(BindingChangeKind.Swapped, other, slot, given, BindingRefusal.None);

    public static BindingChange Refused(BindingRefusal why, ControlAction holder = default) =>
        new(BindingChangeKind.Refused, holder, default, default, why);
}
