/*
 * Tells a caller of `ControlBindings.Assign` which outcome its `BindingChange` reports.
 */
namespace Skyrise.Engine.Input.Bindings;

public enum BindingChangeKind
{
    Bound,
    Swapped,
    Unchanged,
    Refused,
}
