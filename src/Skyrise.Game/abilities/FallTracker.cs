using Kestrun.Components;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Measures every fall from its highest point, whichever ability runs while the character falls,
/// so that a hard landing costs health even when the air ability never had the character: a held
/// crouch or crawl, a roll or a push that takes over in the air would otherwise make any drop
/// harmless. The air ability claims the landings it plays itself (with its hard-landing
/// animation); any other hard landing is dealt here at the end of the step.
/// </summary>
/// <remarks>A fall is counted only while gravity acts on the body: a ladder, a ledge hang or a
/// wall run holds the character, so climbing down one is no fall.</remarks>
[UpdateOrder(FrameOrder.FallTracker)]
public sealed class FallTracker : Component
{
    private IMover _mover = null!;
    private Mover? _body;
    private AirControlAbility? _air;
    private float _highest;
    private bool _falling;
    private float? _unclaimedFall;
    private bool _groundedBefore;

    /// <summary>The highest the character has been since it last stood or was held, metres.</summary>
    public float HighestPoint => _falling ? _highest : Transform.Position.Y;

    /// <summary>The character stood on the ground in the last step and no longer does: it walked or
    /// ran off an edge, or jumped (not a hop off a ledge or a ladder, where it was held).</summary>
    public bool LeftGroundThisStep { get; private set; }

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"The fall tracker on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _body = GetComponent<Mover>();
        _air = GetComponent<AirControlAbility>();
    }

    /// <summary>Forgets the fall under way: the character was put somewhere else (a practice return),
    /// and what it fell before counts for nothing where it lands next.</summary>
    public void Forget()
    {
        _falling = false;
        _unclaimedFall = null;
    }

    /// <summary>The air ability plays this step's landing itself.</summary>
    public void ClaimLanding() => _unclaimedFall = null;

    protected override void OnFrame()
    {
        var height = Transform.Position.Y;
        var held = _body is { UseGravity: false };
        var grounded = _mover.IsGrounded();
        LeftGroundThisStep = _groundedBefore && !grounded;
        _groundedBefore = grounded;
        if (grounded || held)
        {
            if (_falling && !held)
            {
                _unclaimedFall = _highest - height;
            }

            _falling = false;
            return;
        }

        _highest = _falling ? MathF.Max(_highest, height) : height;
        _falling = true;
    }

    protected override void OnAfterFrame()
    {
        if (_unclaimedFall is { } fall)
        {
            _unclaimedFall = null;
            _air?.SufferHardLanding(fall);
        }
    }
}
