using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>
/// Corrects the animated pose of a hanging character in the animator's IK pass: both hands onto the
/// top edge of the held ledge at the wall's depth, a reaching hand towards a climb jump's target,
/// and the feet pressed against the wall in front. The climb ability switches it on and off and
/// keeps it told of the wall hit and the layer masks.
/// </summary>
/// <remarks>
/// All work happens in the IK pass of layer 0. Its effector objects sit under a container at the
/// character's origin, so an effector's local position is its place in the character's frame (x
/// right, y up, z forward); the two jump targets are top-level objects that stay put in the world.
/// The clips steer it through float curves: "HandHorOffset" (how little the hands are pulled
/// inwards), "LeftHand" and "RightHand" (how far each hand is fitted to the ledge, or reaches for
/// its jump target), "FootIK" (how far the feet are pressed to the wall); "HangWeight", written by
/// the climb ability, turns the feet off while hanging free. The IK scheduler's hook runs after
/// this one and takes any limb it holds.
/// </remarks>
public sealed partial class ClimbIK : Component
{
    /// <summary>Seconds in which the overall weight reaches its target, from wherever it is.</summary>
    private const float WeightSeconds = 0.12f;

    /// <summary>Seconds in which a hand's blend between ledge and jump effector reaches its target.</summary>
    private const float HandSeconds = 0.1f;

    /// <summary>x: how far each hand is pulled inwards (scaled by 1 − "HandHorOffset"); y: added to the
    /// ledge-top height found for a hand; z: added to the wall depth found for a hand.</summary>
    public Vector3 handIKOffset = new(0.2f, 0f, 0f);

    /// <summary>Distance kept between a foot and the wall along the character's forward, metres.</summary>
    public float footOffset = 0.4f;

    /// <summary>When off the component does nothing in the IK pass, not even fading.</summary>
    public bool applyIK = true;

    private Animator _animator = null!;
    private LayerMask _climbMask;
    private LayerMask _footMask;
    private RaycastHit _currentHorizontalHit;

    private Transform _leftHandOnLedgeEffector = null!;
    private Transform _rightHandOnLedgeEffector = null!;
    private Transform _rightHandJumpEffector = null!;
    private Transform _leftHandJumpEffector = null!;
    private Transform _leftHandFinalIK = null!;
    private Transform _rightHandFinalIK = null!;
    private Transform _targetRHJump = null!;
    private Transform _targetLHJump = null!;

    private float _weightIK;
    private float _weightStep;
    private float _weightTarget;
    private float _rightHandIKWeight;
    private float _leftHandIKWeight;
    private float _rhStep;
    private float _lhStep;
    private float _rhTargetWeight;
    private float _lhTargetWeight;

    private Transform _rightFootEffector = null!;
    private Transform _leftFootEffector = null!;
    private float _rightFootDelta;
    private float _leftFootDelta;

    private int _handHorOffsetId;
    private int _leftHandId;
    private int _rightHandId;
    private int _footIKId;
    private int _hangWeightId;

    private readonly HitBuffer _topHits = new();

    /// <summary>Overall weight of hand and foot IK, 0..1.</summary>
    public float WeightIK => _weightIK;

    /// <summary>The left hand's blend from its on-ledge effector (0) to its jump effector (1).</summary>
    public float LeftHandIKWeight => _leftHandIKWeight;

    /// <summary>The right hand's blend from its on-ledge effector (0) to its jump effector (1).</summary>
    public float RightHandIKWeight => _rightHandIKWeight;

    /// <summary>Stores the masks and a copy of the wall hit below the held ledge.</summary>
    public void UpdateIKReferences(LayerMask climbMask, LayerMask footMask, RaycastHit horizontalHit)
    {
        _climbMask = climbMask;
        _footMask = footMask;
        _currentHorizontalHit = horizontalHit;
    }

    /// <summary>Fades hand and foot IK in over 0.12 s and sends both hands to their on-ledge effectors.</summary>
    public void RunIK()
    {
        _weightTarget = 1f;
        _weightStep = (1f - _weightIK) / WeightSeconds;
        _rhTargetWeight = 0f;
        _lhTargetWeight = 0f;
        _rhStep = MathF.Abs(_rightHandIKWeight) / HandSeconds;
        _lhStep = MathF.Abs(_leftHandIKWeight) / HandSeconds;
    }

    /// <summary>Fades hand and foot IK out over 0.12 s from wherever the weight is.</summary>
    public void StopIK()
    {
        _weightTarget = 0f;
        _weightStep = _weightIK / WeightSeconds;
    }

    /// <summary>Sends the left hand towards <paramref name="position"/> (world) over 0.1 s.</summary>
    public void SetLeftHandJumpEffector(Vector3 position)
    {
        _targetLHJump.Position = position;
        _lhTargetWeight = 1f;
        _lhStep = MathF.Abs(_leftHandIKWeight - 1f) / HandSeconds;
    }

    /// <summary>Sends the right hand towards <paramref name="position"/> (world) over 0.1 s.</summary>
    public void SetRightHandJumpEffector(Vector3 position)
    {
        _targetRHJump.Position = position;
        _rhTargetWeight = 1f;
        _rhStep = MathF.Abs(_rightHandIKWeight - 1f) / HandSeconds;
    }

    public void SetLeftHandIKTarget(TargetHandIK hand)
    {
        _lhTargetWeight = hand == TargetHandIK.OnJump ? 1f : 0f;
        _lhStep = MathF.Abs(_leftHandIKWeight - _lhTargetWeight) / HandSeconds;
    }

    public void SetRightHandIKTarget(TargetHandIK hand)
    {
        _rhTargetWeight = hand == TargetHandIK.OnJump ? 1f : 0f;
        _rhStep = MathF.Abs(_rightHandIKWeight - _rhTargetWeight) / HandSeconds;
    }

    protected override void OnCreated()
    {
        _animator = GetComponent<Animator>()
            ?? throw new InvalidOperationException($"The climb IK on '{SceneObject.Name}' needs an Animator on the same object.");
        _handHorOffsetId = Animator.StringToHash("HandHorOffset");
        _leftHandId = Animator.StringToHash("LeftHand");
        _rightHandId = Animator.StringToHash("RightHand");
        _footIKId = Animator.StringToHash("FootIK");
        _hangWeightId = Animator.StringToHash("HangWeight");

        var container = Scene.CreateObject("Climb IK Effectos", Transform).Transform;
        container.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        _leftHandOnLedgeEffector = Effector("Left Hand IK - Effector", container);
        _rightHandOnLedgeEffector = Effector("Right Hand IK - Effector", container);
        _leftHandJumpEffector = Effector("Left Hand IK For Climb Jump - Effector", container);
        _rightHandJumpEffector = Effector("Right Hand IK For Climb Jump - Effector", container);
        _targetLHJump = Effector("LH Jump IK Target", null);
        _targetRHJump = Effector("RH Jump IK Target", null);
        _leftHandFinalIK = Effector("Current Left Hand IK", container);
        _rightHandFinalIK = Effector("Current Right Hand IK", container);
        _rightFootEffector = Effector("Right Foot IK Effector", container);
        _leftFootEffector = Effector("Left Foot IK Effector", container);
    }

    protected override void OnIKPass(int layer)
    {
        if (layer != 0 || !applyIK)
        {
            return;
        }

        _weightIK = StepTowards(_weightIK, _weightTarget, _weightStep);
        ProccessHandIK();
        ProccessFootIK();
    }

    /// <summary>Moves a weight towards its target at <paramref name="ratePerSecond"/>, never past it;
    /// a weight already (approximately) there is left alone.</summary>
    private float StepTowards(float value, float target, float ratePerSecond) =>
        Scalar.Approximately(value, target) ? value : Approach.MoveTowards(value, target, ratePerSecond * Time.DeltaTime);

    private Transform Effector(string name, Transform? parent) => Scene.CreateObject(name, parent).Transform;
}
