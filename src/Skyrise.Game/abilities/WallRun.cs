using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Runs along a marked wall for the length of one animation: a rising, airborne character that
/// overlaps a wall-run volume while facing roughly along its running direction is drawn onto a
/// line just off the wall over a short blend, turned to run along it, and moved at a fixed speed
/// with gravity off until the current animation is nearly over.
/// </summary>
public sealed class WallRun : AbstractAbility
{
    /// <summary>Only a character rising faster than this, metres per second, starts a wall run.</summary>
    private const float MinimumRisingSpeed = 1f;

    /// <summary>Most wall-run volumes one search looks at.</summary>
    private const int MaxOverlaps = 16;

    /// <summary>Layers of the wall-run volumes.</summary>
    public LayerMask wallRunMask = LayerMask.Nothing;

    /// <summary>Running speed along the wall, metres per second.</summary>
    public float wallRunSpeed = 5f;

    /// <summary>Duration of the blend onto the running line, seconds.</summary>
    public float smoothnessTime = 0.1f;

    /// <summary>Distance of the running line from the wall's contact point, metres.</summary>
    public float offsetFromWall = 0.3f;

    public string wallRunAnimState = AnimationStates.WallRun;

    /// <summary>Animator bool set from the marker's <see cref="WallRunTrigger.IsRightMove"/>.</summary>
    public string mirrorBoolParameter = "Mirror";

    private readonly Collider[] _overlaps = new Collider[MaxOverlaps];
    private WallRunTrigger? _wall;
    private Vector3 _startPos;
    private Vector3 _targetPos;
    private Quaternion _startRot = Quaternion.Identity;
    private Quaternion _targetRot = Quaternion.Identity;
    private float _weight;
    private float _step;
    private IMover _mover = null!;
    private ICapsule _capsule = null!;
    private int _mirrorId;

    /// <summary>The marker of the current (or last) run.</summary>
    public WallRunTrigger? Wall => _wall;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"WallRun on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _capsule = GetComponent<ICapsule>()
            ?? throw new InvalidOperationException($"WallRun on '{SceneObject.Name}' needs a capsule (ICapsule) on the same object.");
        _mirrorId = Animator.StringToHash(mirrorBoolParameter);
    }

    // The overlap runs only while rising in the air.
    public override bool ReadyToRun() => !_mover.IsGrounded() && _mover.GetVelocity().Y > MinimumRisingSpeed && FoundWall();

    public override void OnStartAbility()
    {
        var wall = _wall!;
        _weight = 0f;
        _step = 1f / smoothnessTime;
        _startPos = Transform.Position;
        _startRot = Transform.Rotation;
        var contact = wall.WallContact;
        _targetPos = contact.Position + (contact.Forward * offsetFromWall);
        _targetPos.Y = Transform.Position.Y;
        _targetRot = Rotations.LookRotation(wall.WallMoveDirection, Vector3.UnitY);
        _mover.DisableGravity();
        _animator?.CrossFadeInFixedTime(wallRunAnimState, 0.1f, 0);
        _animator?.SetBool(_mirrorId, wall.IsRightMove);
    }

    public override void UpdateAbility()
    {
        _mover.Move(_wall!.WallMoveDirection * wallRunSpeed);
        if (MathF.Abs(_weight - 1f) > 1e-6f)
        {
            _weight = Approach.MoveTowards(_weight, 1f, _step * Time.DeltaTime);
            _mover.SetPosition(Vector3.Lerp(_startPos, _targetPos, Math.Clamp(_weight, 0f, 1f)));
            Transform.Rotation = Rotations.Nlerp(_startRot, _targetRot, _weight);
            return;
        }

        // Whatever state layer 0 plays ends the run at its end; without an animator the run ends at once.
        if (_animator is null || HasPlayedTo(EndOfStateFraction))
        {
            StopAbility();
        }
    }

    public override void OnStopAbility() => _mover.EnableGravity();

    /// <summary>A marker among the volumes the capsule overlaps that the character faces along: not
    /// facing away from the wall, and heading the way it runs.</summary>
    private bool FoundWall()
    {
        var feet = Transform.Position;
        var radius = _capsule.GetCapsuleRadius();
        var height = _capsule.GetCapsuleHeight();
        var found = Scene.Physics().OverlapCapsule(feet + (Vector3.UnitY * radius), feet + (Vector3.UnitY * (height - radius)), radius,
            _overlaps, wallRunMask, TriggerMode.Include);
        var forward = Transform.Forward;
        for (var i = 0; i < found.Count; i++)
        {
            var marker = _overlaps[i].GetComponent<WallRunTrigger>();
            if (marker is null)
            {
                continue;
            }

            _wall = marker;
            if (Vector3.Dot(marker.WallContact.Forward, forward) < 0.5f && Vector3.Dot(marker.WallMoveDirection, forward) > 0.1f)
            {
                return true;
            }
        }

        return false;
    }
}
