using Kestrun.Abilities;

namespace Kestrun.Controller;

/// <summary>The toggle assists: walk and crouch switched on and off by each press instead of lasting while held.</summary>
public sealed partial class CSPlayerController
{
    private HoldOrToggle _walk;
    private HoldOrToggle _crouch;

    /// <summary>Each press of walk switches walking on or off; off, walking lasts while the button is held.</summary>
    public bool ToggleWalk
    {
        get => _walk.Toggles;
        set => _walk.Toggles = value;
    }

    /// <summary>Each press of crouch switches crouching on or off; off, crouching lasts while the button is held.</summary>
    public bool ToggleCrouch
    {
        get => _crouch.Toggles;
        set => _crouch.Toggles = value;
    }

    // Whatever the input came through (keys, pad, touch buttons), the record gets the mode's value.
    private void ApplyToggles(CharacterActions actions)
    {
        actions.walk = _walk.Apply(Walk);
        actions.crouch = _crouch.Apply(Crouch);
    }
}
