namespace Kestrun.Controller;

/// <summary>
/// A held button read either as it is (held = on) or as a toggle, where each press switches it on
/// or off and letting go changes nothing: the toggle assists for walk and crouch.
/// </summary>
public struct HoldOrToggle
{
    private bool _toggles;
    private bool _heldBefore;
    private bool _on;

    /// <summary>Read as a toggle; switching the mode starts it off, so nothing stays on by surprise.</summary>
    public bool Toggles
    {
        readonly get => _toggles;
        set
        {
            _toggles = value;
            _on = false;
        }
    }

    /// <summary>This frame's value for a button that is <paramref name="held"/> now.</summary>
    public bool Apply(bool held)
    {
        if (_toggles && held && !_heldBefore)
        {
            _on = !_on;
        }

        _heldBefore = held;
        return _toggles ? _on : held;
    }
}
