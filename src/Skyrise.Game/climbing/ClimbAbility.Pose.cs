using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;

namespace Kestrun.Climbing;

/// <summary>The hanging pose and the services the climb states call on the ability.</summary>
public sealed partial class ClimbAbility
{
    /// <summary>Where the character's origin hangs for a wall hit and a top hit: the top point moved by
    /// <see cref="offsetOnLedge"/> along up and along the wall's flattened outward normal.</summary>
    public Vector3 GetCharacterPositionOnLedge(RaycastHit horHit, RaycastHit topHit) =>
        HangingPosition(topHit.point, horHit.normal);

    /// <summary>Facing the wall of <paramref name="horHit"/>, upright.</summary>
    public Quaternion GetCharacterRotationOnLedge(RaycastHit horHit) => HangingRotation(horHit.normal);

    /// <summary>The hanging pose for the grab point ("Climb Hit") on the held ledge.</summary>
    private Vector3 GetCharacterPositionOnLedge() => HangingPosition(_climbTargetHit.Position, _climbTargetHit.Forward);

    private Quaternion GetCharacterRotationOnLedge() => HangingRotation(_climbTargetHit.Forward);

    private Vector3 HangingPosition(Vector3 topPoint, Vector3 wallNormal) =>
        topPoint + (Vector3.UnitY * offsetOnLedge.Y) + (Flatten(wallNormal) * offsetOnLedge.X);

    private static Quaternion HangingRotation(Vector3 wallNormal) => Rotations.LookRotation(-Flatten(wallNormal), Vector3.UnitY);

    /// <summary>The horizontal part of a direction, unit length, or zero when it has none.</summary>
    private static Vector3 Flatten(Vector3 direction)
    {
        direction.Y = 0f;
        var length = direction.Length();
        return length > 1e-5f ? direction / length : Vector3.Zero;
    }

    /// <summary>Pins the body to the hanging pose, unless a tween runs or pinning is switched off.</summary>
    private void SetCharacterPosition()
    {
        if (_isDoingTween || !_updateTransform)
        {
            return;
        }

        _mover.SetPosition(GetCharacterPositionOnLedge());
        Transform.Rotation = GetCharacterRotationOnLedge();
    }

    /// <summary>
    /// From now on the ability only watches <paramref name="animationState"/> and stops itself when its
    /// normalised time reaches <paramref name="targetNormalizedTime"/>, with the body's collision off;
    /// on the way the right foot is matched to the target between normalised times 0.4 and 0.9.
    /// </summary>
    public void FinishAfterAnimation(string animationState, Vector3 targetMatchPosition, Quaternion targetMatchRotation, float targetNormalizedTime)
    {
        _animationStateToWait = animationState;
        _waitingAnimation = true;
        _capsule.DisableCollision();
        _matchTargetPosition = targetMatchPosition;
        _matchTargetRotation = targetMatchRotation;
        _matchTarget = true;
        _targetNormalizedTime = targetNormalizedTime;
    }

    /// <summary>As the other form, without target matching.</summary>
    public void FinishAfterAnimation(string animationState, float targetNormalizedTime)
    {
        FinishAfterAnimation(animationState, Vector3.Zero, Quaternion.Identity, targetNormalizedTime);
        _matchTarget = false;
    }

    /// <summary>Hands the body back to physics with <paramref name="velocity"/>: collision on, root
    /// motion off, gravity on only when asked (it returns anyway when the ability stops).</summary>
    public void SetVelocity(Vector3 velocity, bool gravity)
    {
        _capsule.EnableCollision();
        _mover.StopRootMotion();
        _mover.SetVelocity(velocity);
        if (gravity)
        {
            _mover.EnableGravity();
        }
    }

    /// <summary>Stops pinning the body to the ledge (and carrying it with a moving ledge).</summary>
    public void DisableTransformUpdate() => _updateTransform = false;

    public void EnableTransformUpdate()
    {
        _updateTransform = true;
        _hangWeight = 0f;
        _animator?.SetFloat(_hangWeightId, 0f);
    }

    /// <summary>The ledge just left is ignored by the ledge search for a second.</summary>
    public void BlockCurrentLedge()
    {
        _ledgeBlocked = _currentCollider;
        _timeBlockStarted = Time.GameTime;
    }

    /// <summary>Lets the ledge search find every ledge again at once: the character was put back on
    /// one (a practice return) it may just have left.</summary>
    public void UnblockLedges() => _ledgeBlocked = null;

    /// <summary>Makes the grab just begun hang at <paramref name="position"/> on the held ledge, where the
    /// character hung before (a practice return), rather than where the ledge search met the ledge: the
    /// search sweeps in from several sides, so it meets a flat ledge a little to one side of the hands.</summary>
    public void HangAt(Vector3 position)
    {
        if (_currentCollider is null)
        {
            return;
        }

        _climbTargetHit.Position = position - (Vector3.UnitY * offsetOnLedge.Y) - (Flatten(_climbTargetHit.Forward) * offsetOnLedge.X);
        _targetClimbCharPos.Position = position;
        _lastHitPoint = position;
        if (_isDoingTween)
        {
            _tweenStartPosition = Transform.Position;
            _tweenTarget.Position = position;
        }
    }

    /// <summary>Forgets the held ledge; the tracking re-acquires whatever ledge is in front.</summary>
    public void ResetClimbVars()
    {
        _currentCollider = null;
        _currentHorizontalHit = default;
        _currentTopHit = default;
    }

    /// <summary>The quadratic Bézier point at <paramref name="t"/> from start to end with one control point.</summary>
    public static Vector3 BezierLerp(Vector3 start, Vector3 end, Vector3 bezier, float t)
    {
        var u = 1f - t;
        return (u * u * start) + (2f * u * t * bezier) + (t * t * end);
    }
}
