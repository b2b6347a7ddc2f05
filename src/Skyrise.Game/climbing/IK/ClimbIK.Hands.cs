using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>The hands: fitted onto the ledge top, blended towards a jump target, handed to the animator.</summary>
public sealed partial class ClimbIK
{
    private const int LedgeTopProbes = 20;
    private const float LedgeTopProbeStep = 0.075f;
    private const float LedgeTopProbeRadius = 0.1f;
    private const float LedgeTopProbeLength = 1.5f;

    /// <summary>Hits of the held ledge flatter than this (normal y) count as its top.</summary>
    private const float LedgeTopNormalY = 0.75f;

    /// <summary>A fitted depth nearer the body than this (character local z) would pull the hand into the chest.</summary>
    private const float MinimumHandDepth = 0.2f;

    private void ProccessHandIK()
    {
        _leftHandIKWeight = StepTowards(_leftHandIKWeight, _lhTargetWeight, _lhStep);
        _rightHandIKWeight = StepTowards(_rightHandIKWeight, _rhTargetWeight, _rhStep);
        if (_weightIK <= 0f)
        {
            // Faded out, the hands' goals carry no weight, so fitting the effectors (up to 40 sweeps,
            // still aimed at the last ledge held) would change nothing.
            return;
        }

        ProccessHandIKEffectorOnLedge();
        ProccesJumpHandIK();
        _leftHandFinalIK.Position = Vector3.Lerp(_leftHandOnLedgeEffector.Position, _leftHandJumpEffector.Position, Scalar.Clamp01(_leftHandIKWeight));
        _rightHandFinalIK.Position = Vector3.Lerp(_rightHandOnLedgeEffector.Position, _rightHandJumpEffector.Position, Scalar.Clamp01(_rightHandIKWeight));
        ApplyHandIK();
    }

    private void ApplyHandIK()
    {
        _animator.SetIKPositionWeight(IKGoal.RightHand, _weightIK);
        _animator.SetIKPositionWeight(IKGoal.LeftHand, _weightIK);
        _animator.SetIKPosition(IKGoal.RightHand, _rightHandFinalIK.Position);
        _animator.SetIKPosition(IKGoal.LeftHand, _leftHandFinalIK.Position);
    }

    private void ProccessHandIKEffectorOnLedge()
    {
        _leftHandOnLedgeEffector.Position = _animator.GetIKPosition(IKGoal.LeftHand);
        _rightHandOnLedgeEffector.Position = _animator.GetIKPosition(IKGoal.RightHand);
        var inward = handIKOffset.X * (1f - _animator.GetFloat(_handHorOffsetId));
        _leftHandOnLedgeEffector.LocalPosition += new Vector3(inward, 0f, 0f);
        _rightHandOnLedgeEffector.LocalPosition -= new Vector3(inward, 0f, 0f);
        if (_currentHorizontalHit.Collider is null)
        {
            return;
        }

        var rightTop = LedgeTopHeight(_rightHandOnLedgeEffector.Position);
        var leftTop = LedgeTopHeight(_leftHandOnLedgeEffector.Position);
        var right = Scalar.Clamp01(_animator.GetFloat(_rightHandId));
        var left = Scalar.Clamp01(_animator.GetFloat(_leftHandId));
        FitHeight(_leftHandOnLedgeEffector, leftTop, left);
        FitHeight(_rightHandOnLedgeEffector, rightTop, right);

        var wallDepth = Transform.InverseTransformPoint(_currentHorizontalHit.point).Z;
        FitDepth(_rightHandOnLedgeEffector, wallDepth, right);
        FitDepth(_leftHandOnLedgeEffector, wallDepth, left);
    }

    /// <summary>
    /// The height of the held ledge's top under a hand: downward sweeps from one unit behind the hand
    /// stepping forward, the first that meets a flat surface of the held collider giving it. Without
    /// one the answer is the height of the search's base.
    /// </summary>
    private float LedgeTopHeight(Vector3 hand)
    {
        var forward = Transform.Forward;
        var search = hand - forward;
        var physics = Scene.Physics();
        for (var i = 0; i < LedgeTopProbes; i++)
        {
            var origin = search + Vector3.UnitY + (forward * (LedgeTopProbeStep * i));
            var hits = _topHits.SphereCastAll(physics, origin, LedgeTopProbeRadius, -Vector3.UnitY, LedgeTopProbeLength, _climbMask, TriggerMode.Include);
            foreach (ref readonly var hit in hits)
            {
                if (hit.Collider == _currentHorizontalHit.Collider && hit.normal.Y > LedgeTopNormalY)
                {
                    return hit.point.Y;
                }
            }
        }

        return search.Y;
    }

    private void FitHeight(Transform effector, float top, float weight)
    {
        var position = effector.Position;
        position.Y += weight * (top + handIKOffset.Y - position.Y);
        effector.Position = position;
    }

    private void FitDepth(Transform effector, float wallDepth, float weight)
    {
        var local = effector.LocalPosition;
        var fitted = local.Z + (weight * (wallDepth + handIKOffset.Z - local.Z));
        if (fitted >= MinimumHandDepth)
        {
            effector.LocalPosition = local with { Z = fitted };
        }
    }

    /// <summary>Each jump effector lies between the animated hand and its jump target, as far as the
    /// hand's curve says: the animation decides how far the hand reaches out.</summary>
    private void ProccesJumpHandIK()
    {
        var leftHand = _animator.GetIKPosition(IKGoal.LeftHand);
        var rightHand = _animator.GetIKPosition(IKGoal.RightHand);
        _leftHandJumpEffector.Position = leftHand + ((_targetLHJump.Position - leftHand) * Scalar.Clamp01(_animator.GetFloat(_leftHandId)));
        _rightHandJumpEffector.Position = rightHand + ((_targetRHJump.Position - rightHand) * Scalar.Clamp01(_animator.GetFloat(_rightHandId)));
    }
}
