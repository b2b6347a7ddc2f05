using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>The feet: pressed against the wall in front while braced.</summary>
public sealed partial class ClimbIK
{
    private const float FootProbeRadius = 0.1f;
    private const float FootProbeLength = 1f;

    /// <summary>Share of the remaining correction a foot covers per IK pass (not scaled by frame time).</summary>
    private const float FootFollowShare = 0.1f;

    private void ProccessFootIK()
    {
        CastFootIK(IKGoal.RightFoot, _rightFootEffector, ref _rightFootDelta);
        CastFootIK(IKGoal.LeftFoot, _leftFootEffector, ref _leftFootDelta);
        var weight = (1f - _animator.GetFloat(_hangWeightId)) * (_animator.GetFloat(_footIKId) * _weightIK);
        _animator.SetIKPositionWeight(IKGoal.RightFoot, weight);
        _animator.SetIKPositionWeight(IKGoal.LeftFoot, weight);
        _animator.SetIKPosition(IKGoal.RightFoot, _rightFootEffector.Position);
        _animator.SetIKPosition(IKGoal.LeftFoot, _leftFootEffector.Position);
    }

    /// <summary>Probes forward from the foot, in the character's vertical plane, for the wall and eases
    /// the foot's forward correction towards keeping <see cref="footOffset"/> from it.</summary>
    private void CastFootIK(IKGoal foot, Transform effector, ref float footDelta)
    {
        effector.Position = _animator.GetIKPosition(foot);
        effector.LocalPosition = effector.LocalPosition with { Z = 0f };
        var target = 0f;
        if (Scene.Physics().SphereCast(effector.Position, FootProbeRadius, Transform.Forward, out var hit, FootProbeLength, _footMask, TriggerMode.Include))
        {
            effector.Position = hit.point;
            target = effector.LocalPosition.Z - footOffset;
        }

        footDelta += (target - footDelta) * FootFollowShare;
        effector.Position = _animator.GetIKPosition(foot);
        effector.LocalPosition += new Vector3(0f, 0f, footDelta);
    }
}
