using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// Target-matching stage: warps the base layer's root motion so that a body part arrives on a
/// target exactly when the current state reaches the end of a window of its normalised time.
/// </summary>
/// <remarks>
/// Each frame inside the window the animator predicts where the part will be at the window's end if
/// the rest of the state's motion played as authored (the root's remaining motion plus the part's
/// place in the state's pose at that time), and adds to this frame's root motion the share of the
/// remaining error that this frame's step is of the remaining window. The correction therefore grows
/// smoothly from the window's start and the last frame lands the part on the target. The root motion
/// must be applied to the object (by a hook or by the animator) for the match to take effect.
/// </remarks>
public sealed partial class Animator
{
    private readonly PoseAccumulator _matchAccumulator = new();
    private readonly PoseBuffer _matchPose = new();
    private readonly Vector3[] _matchPositions = new Vector3[HumanBones.Count];
    private readonly Quaternion[] _matchRotations = new Quaternion[HumanBones.Count];
    private readonly WeightedClip[] _matchClips = new WeightedClip[BlendTree2D.MaxChildren];

    private bool _matchActive;
    private BodyPart _matchPart;
    private Vector3 _matchPosition;
    private Quaternion _matchRotation;
    private MatchTargetWeights _matchWeights;
    private float _matchStart;
    private float _matchEnd;
    private AnimatorState? _matchState;

    /// <summary>Whether a match is under way: from <see cref="MatchTarget"/> until its window ends, the
    /// base layer's state changes or a fade starts on it.</summary>
    public bool IsMatchingTarget => _matchActive;

    /// <summary>
    /// Starts matching <paramref name="part"/> to <paramref name="positionWorld"/> and
    /// <paramref name="rotationWorld"/> (the character's rotation when the part is reached) over the
    /// base layer's current state between normalised times <paramref name="startNormalizedTime"/> and
    /// <paramref name="targetNormalizedTime"/>. Replaces a match under way. Ignored while the base layer
    /// is in a transition or when the state is already past the window's end.
    /// </summary>
    /// <exception cref="ArgumentException">The window does not end after it starts, or a value is not finite.</exception>
    public void MatchTarget(Vector3 positionWorld, Quaternion rotationWorld, BodyPart part, MatchTargetWeights weights, float startNormalizedTime, float targetNormalizedTime)
    {
        if (!(targetNormalizedTime > startNormalizedTime) || !float.IsFinite(targetNormalizedTime) || !float.IsFinite(startNormalizedTime))
        {
            throw new ArgumentException($"A match window must end after it starts (got {startNormalizedTime} to {targetNormalizedTime}).", nameof(targetNormalizedTime));
        }

        if (!float.IsFinite(positionWorld.X) || !float.IsFinite(positionWorld.Y) || !float.IsFinite(positionWorld.Z))
        {
            throw new ArgumentException($"A match target must be a finite position, not {positionWorld}.", nameof(positionWorld));
        }

        var layer = RequireLayer(0);
        if (layer.InTransition || layer.Current.NormalizedTime >= targetNormalizedTime)
        {
            return;
        }

        _matchActive = true;
        _matchPart = part;
        _matchPosition = positionWorld;
        _matchRotation = Quaternion.Normalize(rotationWorld);
        _matchWeights = weights;
        _matchStart = startNormalizedTime;
        _matchEnd = targetNormalizedTime;
        _matchState = layer.Current.State;
    }

    /// <summary>Ends a match under way where it is.</summary>
    public void InterruptMatchTarget() => _matchActive = false;

    private void ApplyTargetMatching()
    {
        if (!_matchActive)
        {
            return;
        }

        var layer = _layers[0];
        if (layer.InTransition || layer.Current.State != _matchState)
        {
            _matchActive = false;
            return;
        }

        var now = layer.Current.NormalizedTime;
        if (now <= _matchStart)
        {
            return;
        }

        var from = MathF.Max(layer.Current.PreviousNormalizedTime, _matchStart);
        var end = MathF.Max(_matchEnd, now);
        var fraction = end > from ? (now - from) / (end - from) : 1f;

        var scale = Transform.LossyScale;
        var rootPosition = Transform.Position + DeltaPosition;
        var rootRotation = Transform.Rotation * DeltaRotation;
        var remaining = RemainingRootMotion(in layer.Current, now, end);
        var endRotation = rootRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, remaining.YawDegrees * (MathF.PI / 180f));

        var rotationWeight = Math.Clamp(_matchWeights.RotationWeight, 0f, 1f);
        if (rotationWeight > 0f)
        {
            var error = Quaternion.Normalize(_matchRotation * Quaternion.Inverse(endRotation));
            var correction = Quaternion.Slerp(Quaternion.Identity, error, rotationWeight * fraction);
            DeltaRotation = Quaternion.Normalize(Quaternion.Inverse(Transform.Rotation) * correction * Transform.Rotation * DeltaRotation);
            rootRotation = correction * rootRotation;
            endRotation = correction * endRotation;
        }

        var endPosition = rootPosition
            + Vector3.Transform(remaining.Position * scale, rootRotation)
            + Vector3.Transform(PartOffsetAt(in layer.Current, end) * scale, endRotation);
        DeltaPosition += (_matchPosition - endPosition) * _matchWeights.PositionWeight * fraction;

        if (now >= _matchEnd)
        {
            _matchActive = false;
        }
    }

    /// <summary>The state's root motion from <paramref name="from"/> to <paramref name="to"/> normalised
    /// time, in the character's frame at <paramref name="from"/>.</summary>
    private RootMotionDelta RemainingRootMotion(in StatePlayback state, float from, float to)
    {
        var total = RootMotionDelta.None;
        if (!(to > from))
        {
            return total;
        }

        Span<ClipSegment> segments = stackalloc ClipSegment[ClipSegment.MaxPerStep];
        var count = state.State!.Motion.CollectClips(_parameters, _matchClips);
        for (var i = 0; i < count; i++)
        {
            var clip = _matchClips[i].Clip;
            var delta = RootMotionDelta.None;
            var segmentCount = ClipSegment.Cut(clip, from, to, includesStart: false, segments);
            for (var s = 0; s < segmentCount; s++)
            {
                delta = delta.Then(clip.RootDelta(segments[s].FromSeconds, segments[s].ToSeconds));
            }

            total += delta * _matchClips[i].Weight;
        }

        return total;
    }

    /// <summary>Where the matched part sits in the character's frame in the state's pose at
    /// <paramref name="normalizedTime"/>; the root is the frame's origin.</summary>
    private Vector3 PartOffsetAt(in StatePlayback state, float normalizedTime)
    {
        var bone = _matchPart switch
        {
            BodyPart.LeftFoot => HumanBone.LeftFoot,
            BodyPart.RightFoot => HumanBone.RightFoot,
            BodyPart.LeftHand => HumanBone.LeftHand,
            BodyPart.RightHand => HumanBone.RightHand,
            _ => HumanBone.Hips,
        };
        if (_matchPart == BodyPart.Root || !_boundRig!.Has(bone))
        {
            return Vector3.Zero;
        }

        _matchAccumulator.Clear();
        var count = state.State!.Motion.CollectClips(_parameters, _matchClips);
        for (var i = 0; i < count; i++)
        {
            var clip = _matchClips[i].Clip;
            _matchAccumulator.AddClip(clip, clip.ClipTime(normalizedTime), _matchClips[i].Weight);
        }

        _matchAccumulator.WriteTo(_matchPose);
        ForwardKinematics.Solve(_boundRig, _matchPose, _matchPositions, _matchRotations);
        return _matchPositions[(int)bone];
    }
}
