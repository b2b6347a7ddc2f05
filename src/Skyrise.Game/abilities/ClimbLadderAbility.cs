using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Grabs a ladder within reach of the grab reference point from the air, blends onto its climbing
/// line, climbs up and down with the vertical stick at a fixed speed with gravity off, and leaves
/// it at the bottom, by the drop input, or over the top with a climb-up animation where the ladder
/// allows it.
/// </summary>
public sealed class ClimbLadderAbility : AbstractAbility
{
    /// <summary>How far past a limit the grab still works, and how far back the climber must come before
    /// a limit lets go, metres: the band that keeps the climber from flickering at a limit.</summary>
    private const float LimitBand = 0.15f;

    /// <summary>A ladder left with the drop input is ignored this long, seconds.</summary>
    private const float BlockSeconds = 2f;

    private const float FloatDampSeconds = 0.1f;

    /// <summary>Most ladder colliders one search looks at.</summary>
    private const int MaxOverlaps = 16;

    /// <summary>Layers of ladder colliders.</summary>
    public LayerMask ladderMask = LayerMask.Nothing;

    /// <summary>The point on the character around which ladders are searched; set in the scene.</summary>
    public Transform? grabReference;

    /// <summary>Radius of the search sphere, metres.</summary>
    public float overlapRange = 1f;

    public string climbLadderAnimState = AnimationStates.Ladder;

    public string climbUpAnimState = AnimationStates.Climb.ClimbUp;

    /// <summary>Animator float that receives the climbing input.</summary>
    public string ladderAnimFloat = "Vertical";

    /// <summary>Climbing speed at full input, metres per second.</summary>
    public float climbSpeed = 1.2f;

    /// <summary>Distance of the character from the climbing line, metres.</summary>
    public float charOffset = 0.3f;

    /// <summary>Duration of the blend onto the ladder, seconds.</summary>
    public float smoothnessTime = 0.12f;

    private readonly Collider[] _overlaps = new Collider[MaxOverlaps];
    private Ladder? _currentLadder;
    private Ladder? _blockedLadder;
    private float _blockedTime;
    private bool _stopDown;
    private bool _stopUp;
    private bool _climbingUp;
    private Vector3 _startPosition;
    private Vector3 _targetPosition;
    private Quaternion _startRotation = Quaternion.Identity;
    private Quaternion _targetRotation = Quaternion.Identity;
    private float _step;
    private float _weight;
    private IMover _mover = null!;
    private ICapsule _capsule = null!;
    private int _ladderFloatId;

    /// <summary>The ladder being climbed (or last climbed).</summary>
    public Ladder? CurrentLadder => _currentLadder;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"The ladder ability on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _capsule = GetComponent<ICapsule>()
            ?? throw new InvalidOperationException($"The ladder ability on '{SceneObject.Name}' needs a capsule (ICapsule) on the same object.");
        _ladderFloatId = Animator.StringToHash(ladderAnimFloat);
    }

    public override bool ReadyToRun() => !_mover.IsGrounded() && FoundLadder();

    /// <summary>Whether the character, where it is now, may take hold of <paramref name="ladder"/>: facing
    /// it, and within its limits give or take the band.</summary>
    public bool CanGrab(Ladder ladder)
    {
        var feet = Transform.Position.Y;
        return Vector3.Dot(Transform.Forward, ladder.PositionAndDirection.Forward) <= 0.1f
            && feet >= ladder.BottomLimit.Position.Y - LimitBand
            && feet + _capsule.GetCapsuleHeight() <= ladder.TopLimit.Position.Y + LimitBand;
    }

    /// <summary>Where the character hangs on the current ladder: off the climbing line by
    /// <see cref="charOffset"/>, at its own height kept within the ladder's limits.</summary>
    public Vector3 GetCharPosition()
    {
        var ladder = _currentLadder ?? throw new InvalidOperationException("No ladder is held.");
        var line = ladder.PositionAndDirection;
        var position = line.Position + (line.Forward * charOffset);
        var height = _capsule.GetCapsuleHeight();
        position.Y = Transform.Position.Y;
        if (position.Y < ladder.BottomLimit.Position.Y)
        {
            position.Y = ladder.BottomLimit.Position.Y;
        }

        if (position.Y + height > ladder.TopLimit.Position.Y)
        {
            position.Y = ladder.TopLimit.Position.Y - height;
        }

        return position;
    }

    /// <summary>Facing the ladder, upright.</summary>
    public Quaternion GetCharRotation()
    {
        var ladder = _currentLadder ?? throw new InvalidOperationException("No ladder is held.");
        return Rotations.LookRotation(-ladder.PositionAndDirection.Forward, Vector3.UnitY);
    }

    public override void OnStartAbility()
    {
        _animator?.CrossFadeInFixedTime(climbLadderAnimState, 0.1f, 0);
        _mover.DisableGravity();
        _weight = 0f;
        _step = 1f / smoothnessTime;
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
        _targetPosition = GetCharPosition();
        _targetRotation = GetCharRotation();
        _stopDown = false;
        _stopUp = false;
        _climbingUp = false;
    }

    public override void UpdateAbility()
    {
        if (MathF.Abs(_weight - 1f) > 1e-6f)
        {
            _weight = Approach.MoveTowards(_weight, 1f, _step * Time.DeltaTime);
            _mover.SetPosition(Vector3.Lerp(_startPosition, _targetPosition, Math.Clamp(_weight, 0f, 1f)));
            Transform.Rotation = Rotations.Nlerp(_startRotation, _targetRotation, _weight);
            return;
        }

        if (_climbingUp)
        {
            // Whatever state layer 0 plays ends the climb off the top; without an animator at once.
            if (_animator is null || HasPlayedTo(EndOfStateFraction))
            {
                StopAbility();
            }

            return;
        }

        Climb();
    }

    public override void OnStopAbility()
    {
        _mover.EnableGravity();
        _capsule.EnableCollision();
        _mover.StopRootMotion();
    }

    private bool FoundLadder()
    {
        if (grabReference is null)
        {
            return false;
        }

        var found = Scene.Physics().OverlapSphere(grabReference.Position, overlapRange, _overlaps, ladderMask, TriggerMode.Include);
        for (var i = 0; i < found.Count; i++)
        {
            var ladder = _overlaps[i].GetComponent<Ladder>();
            if (ladder is null || (ladder == _blockedLadder && Time.GameTime - _blockedTime < BlockSeconds))
            {
                continue;
            }

            if (CanGrab(ladder))
            {
                _currentLadder = ladder;
                return true;
            }
        }

        return false;
    }

    /// <summary>One frame on the ladder: the stick within the limits, the climb over the top, the ways off.</summary>
    private void Climb()
    {
        var ladder = _currentLadder!;
        var vertical = _action.move.Y;
        CheckVerticalLimits(ladder);
        if (_stopDown && vertical < 0f)
        {
            vertical = 0f;
        }

        if (_stopUp && vertical > 0f)
        {
            if (ladder.CanClimbTop)
            {
                _animator?.CrossFadeInFixedTime(climbUpAnimState, 0.1f, 0);
                _mover.ApplyRootMotion(Vector3.One, applyRotation: false);
                _capsule.DisableCollision();
                _climbingUp = true;
                return;
            }

            vertical = 0f;
        }

        _animator?.SetFloat(_ladderFloatId, vertical, FloatDampSeconds, Time.DeltaTime);
        _mover.Move(Vector3.UnitY * (vertical * climbSpeed));
        if (_action.move.Y < 0f && _mover.IsGrounded())
        {
            StopAbility();
        }

        if (_action.drop)
        {
            StopAbility();
            _blockedLadder = _currentLadder;
            _blockedTime = Time.GameTime;
        }
    }

    private void CheckVerticalLimits(Ladder ladder)
    {
        var feet = Transform.Position.Y;
        var bottom = ladder.BottomLimit.Position.Y;
        var top = ladder.TopLimit.Position.Y;
        var head = feet + _capsule.GetCapsuleHeight();
        if (feet < bottom)
        {
            _stopDown = true;
        }
        else if (feet > bottom + LimitBand)
        {
            _stopDown = false;
        }

        if (head > top)
        {
            _stopUp = true;
        }
        else if (head < top - LimitBand)
        {
            _stopUp = false;
        }
    }
}
