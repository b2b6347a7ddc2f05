using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>
/// The tween that carries the character to a new hanging pose (the grab, hops, corners): a straight
/// line for small turns, a curve bulging away from the facing for large ones, eased by a curve. The
/// target rides on the target ledge's object, so a moving ledge is reached where it is.
/// </summary>
public sealed partial class ClimbAbility
{
    /// <summary>Quaternion dot product above which a tween moves in a straight line.</summary>
    private const float StraightTweenDot = 0.85f;

    /// <summary>A tween is finished at the latest this long after its nominal duration.</summary>
    private const float TweenGraceSeconds = 0.1f;

    private bool _isDoingTween;
    private float _currentTweenWeight;
    private float _tweenDuration;
    private float _tweenStartTime;
    private float _tweenStep;
    private Vector3 _tweenStartPosition;
    private Quaternion _tweenStartRotation;
    private Vector3 _tweenBezierPoint;
    private Transform _tweenTarget = null!;
    private Curve? _targetCurve;

    /// <summary>Tweens with <see cref="defaultMatchingCurve"/>.</summary>
    public void DoTween(Vector3 targetPosition, Quaternion targetRotation, float duration, Collider? targetLedge) =>
        DoTween(targetPosition, targetRotation, duration, defaultMatchingCurve, targetLedge);

    /// <summary>Starts a tween of the character to the pose over <paramref name="duration"/> seconds, the
    /// target attached to <paramref name="targetLedge"/>'s object (or to nothing); root motion stops.</summary>
    public void DoTween(Vector3 targetPosition, Quaternion targetRotation, float duration, Curve curve, Collider? targetLedge)
    {
        _tweenTarget.SetParent(targetLedge?.Transform);
        _currentTweenWeight = 0f;
        _isDoingTween = true;
        _tweenDuration = duration;
        _tweenStartPosition = Transform.Position;
        _tweenTarget.Position = targetPosition;
        _tweenStartRotation = Transform.Rotation;
        _tweenTarget.Rotation = targetRotation;
        _tweenStartTime = Time.GameTime;
        _tweenStep = 1f / duration;
        _targetCurve = curve;
        var halfway = Rotations.Nlerp(_tweenStartRotation, targetRotation, 0.5f);
        _tweenBezierPoint = ((_tweenStartPosition + targetPosition) / 2f) - Vector3.Transform(Vector3.UnitZ, halfway);
        _mover.StopRootMotion();
    }

    private void UpdateTween()
    {
        if (!_isDoingTween)
        {
            return;
        }

        if (Time.GameTime - _tweenStartTime > _tweenDuration + TweenGraceSeconds
            || MathF.Abs(1f - _currentTweenWeight) <= 1e-6f * MathF.Max(1f, _currentTweenWeight))
        {
            FinishTween();
            return;
        }

        _currentTweenWeight = Approach.MoveTowards(_currentTweenWeight, 1f, _tweenStep * Time.DeltaTime);
        var eased = _targetCurve?.Evaluate(_currentTweenWeight) ?? _currentTweenWeight;
        var target = _tweenTarget.Position;
        var targetRotation = _tweenTarget.Rotation;
        if (target.LengthSquared() >= 1e-10f)
        {
            var position = Quaternion.Dot(_tweenStartRotation, targetRotation) > StraightTweenDot
                ? Vector3.Lerp(_tweenStartPosition, target, Scalar.Clamp01(eased))
                : BezierLerp(_tweenStartPosition, target, _tweenBezierPoint, eased);
            _mover.SetPosition(position);
        }

        Transform.Rotation = Rotations.Nlerp(_tweenStartRotation, targetRotation, Scalar.Clamp01(eased));
    }

    private void FinishTween()
    {
        var target = _tweenTarget.Position;
        if (target.LengthSquared() >= 1e-10f)
        {
            _mover.SetPosition(target);
        }

        Transform.Rotation = _tweenTarget.Rotation;
        _targetClimbCharPos.SetParent(_tweenTarget.Parent);
        _targetClimbCharPos.SetPositionAndRotation(target, _tweenTarget.Rotation);
        _lastHitPoint = target;
        _isDoingTween = false;
    }
}
