using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Animation;

/// <summary>
/// IK stage: goals for both hands and both feet, set by components in their IK hooks and solved by
/// two-bone IK on the animated pose.
/// </summary>
/// <remarks>
/// At the start of each pass's IK step every goal sits on its animated bone (its position and
/// rotation in world space, which <see cref="GetIKPosition"/> and <see cref="GetIKRotation"/> report)
/// with both weights 0; the hooks then set what they need, once per layer, and the solver moves the
/// limbs. Goals set outside the IK hook are overwritten by the next pass. During the hook the bone
/// objects still hold the previous frame's pose: read goal positions instead.
/// </remarks>
public sealed partial class Animator
{
    private const int GoalCount = 4;

    private readonly Vector3[] _goalPositions = new Vector3[GoalCount];
    private readonly Quaternion[] _goalRotations = new Quaternion[GoalCount];
    private readonly float[] _goalPositionWeights = new float[GoalCount];
    private readonly float[] _goalRotationWeights = new float[GoalCount];

    /// <summary>The goal's position in world space: the animated position of its bone (ankle or wrist)
    /// this pass, until a hook sets it.</summary>
    public Vector3 GetIKPosition(IKGoal goal) => _goalPositions[GoalIndex(goal)];

    public Quaternion GetIKRotation(IKGoal goal) => _goalRotations[GoalIndex(goal)];

    public float GetIKPositionWeight(IKGoal goal) => _goalPositionWeights[GoalIndex(goal)];

    public float GetIKRotationWeight(IKGoal goal) => _goalRotationWeights[GoalIndex(goal)];

    public void SetIKPosition(IKGoal goal, Vector3 positionWorld) => _goalPositions[GoalIndex(goal)] = positionWorld;

    public void SetIKRotation(IKGoal goal, Quaternion rotationWorld) => _goalRotations[GoalIndex(goal)] = Quaternion.Normalize(rotationWorld);

    /// <summary>How far the limb moves from its animated place to the goal position, 0..1 (clamped).</summary>
    public void SetIKPositionWeight(IKGoal goal, float weight) => _goalPositionWeights[GoalIndex(goal)] = Math.Clamp(weight, 0f, 1f);

    /// <summary>How far the end bone turns from its animated rotation to the goal rotation, 0..1 (clamped).</summary>
    public void SetIKRotationWeight(IKGoal goal, float weight) => _goalRotationWeights[GoalIndex(goal)] = Math.Clamp(weight, 0f, 1f);

    private static int GoalIndex(IKGoal goal) => (uint)goal < GoalCount
        ? (int)goal
        : throw new ArgumentOutOfRangeException(nameof(goal), goal, "An IK goal is a hand or a foot (0 to 3).");

    /// <summary>Solves the model-space pose and puts every goal on its animated bone.</summary>
    private void PrepareIKGoals()
    {
        ForwardKinematics.Solve(_boundRig!, _pose, _modelPositions, _modelRotations);
        var rotation = Transform.Rotation;
        for (var g = 0; g < GoalCount; g++)
        {
            var end = (int)IKLimb.Of((IKGoal)g).End;
            _goalPositions[g] = Transform.TransformPoint(_modelPositions[end]);
            _goalRotations[g] = Quaternion.Normalize(rotation * _modelRotations[end]);
            _goalPositionWeights[g] = 0f;
            _goalRotationWeights[g] = 0f;
        }
    }

    private void CallIKHooks()
    {
        for (var layer = 0; layer < _layers.Length; layer++)
        {
            Scene.Hooks.CallOn(SceneObject, new IKPassCall(layer));
        }
    }

    private void SolveIK()
    {
        var toModel = Quaternion.Inverse(Transform.Rotation);
        for (var g = 0; g < GoalCount; g++)
        {
            if (_goalPositionWeights[g] <= 0f && _goalRotationWeights[g] <= 0f)
            {
                continue;
            }

            var limb = IKLimb.Of((IKGoal)g);
            TwoBoneIK.Solve(
                _boundRig!,
                _pose,
                _modelPositions,
                _modelRotations,
                in limb,
                Transform.InverseTransformPoint(_goalPositions[g]),
                _goalPositionWeights[g],
                Quaternion.Normalize(toModel * _goalRotations[g]),
                _goalRotationWeights[g],
                limb.BendHint);
        }
    }

    private readonly struct IKPassCall(int layer) : IComponentHookCall
    {
        public static ComponentHook Hook => ComponentHook.IKPass;

        public void Invoke(Component receiver) => receiver.OnIKPass(layer);
    }
}
