/*
 * Blends each layer's playing clips into that layer's pose and collects what they give off along
 * the way. RunPass calls SampleLayer once per layer after time has advanced, and AddState does the
 * work for each state in play. The accumulator is shared, so it is cleared for each layer, while
 * root motion, curve sums and events build up across the pass. ComputeRootMotion,
 * ApplyCurveParameters and SendEvents later consume and reset them.
 */
namespace Skyrise.Engine.Animation;

/// <summary>Sample and blend stage: each layer's states into its pose, with the root motion, clip
/// curves and events of every clip that plays.</summary>
public sealed partial class Animator
{
    private readonly List<PendingEvent> _pendingEvents = new(capacity: 32);
    private RootMotionDelta _rootDelta;

    private void SampleLayer(LayerPlayback playback, bool isBase)
    {
        var nextWeight = playback.TransitionWeight;
        // Root motion covers the whole step, so it uses the mean of the fade weight before and
        // after: a fade going from 0.2 to 0.4 gives the next state 0.3.
        var nextRootWeight = playback.InTransition ? (playback.PreviousTransitionWeight + nextWeight) * 0.5f : 0f;
        var layerWeight = isBase ? 1f : playback.Weight;
        _accumulator.Clear();
        if (playback.FromSnapshot)
        {
            // A snapshot is only a pose, so the outgoing side adds no root motion, curves or
            // events here.
            _accumulator.AddPose(playback.Snapshot, 1f - nextWeight);
        }
        else
        {
            AddState(in playback.Current, playback.CurrentClips, 1f - nextWeight, 1f - nextRootWeight, layerWeight, isBase);
        }

        if (playback.InTransition)
        {
            AddState(in playback.Next, playback.NextClips, nextWeight, nextRootWeight, layerWeight, isBase);
        }

        _accumulator.WriteTo(playback.Pose);
        FinishTransition(playback);
    }

    /// <param name="stateWeight">The state's share of the pose at the end of the step.</param>
    /// <param name="rootWeight">Its mean share over the step, for root motion.</param>
    private void AddState(in StatePlayback state, WeightedClip[] clips, float stateWeight, float rootWeight, float layerWeight, bool isBase)
    {
        // On a fade's last step from 0.8 to 1, the outgoing state has pose weight 0 but root
        // weight 0.1, so it must still be sampled.
        if (!(stateWeight > 0f) && !(rootWeight > 0f))
        {
            return;
        }

        // Blend weights use the parameters as they stood before this pass's curves, which are
        // applied once every layer is sampled.
        var count = state.State!.Motion.CollectClips(_parameters, clips);
        Span<ClipSegment> segments = stackalloc ClipSegment[ClipSegment.MaxPerStep];
        for (var i = 0; i < count; i++)
        {
            var clip = clips[i].Clip;
            var weight = stateWeight * clips[i].Weight;

            var time = clip.ClipTime(state.NormalizedTime);
            _accumulator.AddClip(clip, time, weight);
            var segmentCount = ClipSegment.Cut(clip, state.PreviousNormalizedTime, state.NormalizedTime, state.StepIncludesStart, segments);
            if (isBase && clip.HasRootMotion)
            {
                var delta = RootMotionDelta.None;
                for (var s = 0; s < segmentCount; s++)
                {
                    // Segments are chained in playing order; only the clip totals are blended by
                    // weight.
                    delta = delta.Then(clip.RootDelta(segments[s].FromSeconds, segments[s].ToSeconds));
                }

                _rootDelta += delta * (rootWeight * clips[i].Weight);
            }

            if (weight > 0f)
            {
                QueueEvents(clip, segments[..segmentCount], weight * layerWeight);
                AddCurves(clip, time, weight * layerWeight);
            }
        }
    }

    /// <summary>
    /// Tests events against each segment in turn, so one that lies in two segments of a step is
    /// queued twice.
    /// </summary>
    private void QueueEvents(AnimationClip clip, ReadOnlySpan<ClipSegment> segments, float weight)
    {
        foreach (var segment in segments)
        {
            foreach (ref readonly var clipEvent in clip.Events)
            {
                if (segment.Contains(clipEvent.TimeSeconds))
                {
                    _pendingEvents.Add(new PendingEvent(clipEvent, clip, weight));
                }
            }
        }
    }

    /// <summary>
    /// Adds weighted values and their weights, which ApplyCurveParameters divides. A lone curve of
    /// value 2 at weight 0.25 sums to 0.5 and still yields 2.
    /// </summary>
    private void AddCurves(AnimationClip clip, float time, float weight)
    {
        var curves = clip.Curves;
        if (curves.IsEmpty)
        {
            return;
        }

        var map = _boundController!.CurveParameters(clip);
        for (var i = 0; i < map.Length; i++)
        {
            var parameter = map[i];
            if (parameter >= 0)
            {
                _curveSums[parameter] += clip.SampleCurve(i, time) * weight;
                _curveWeights[parameter] += weight;
            }
        }
    }

    /// <summary>Sends the events crossed in this pass, in the order they were met.</summary>
    private void SendEvents()
    {
        // A receiver may change the animator; the list is only read by index and cleared afterwards.
        for (var i = 0; i < _pendingEvents.Count; i++)
        {
            var pending = _pendingEvents[i];
            var e = pending.Event;
            SceneObject.SendMessage(e.MessageName, new AnimationEvent(e.MessageName, e.StringArgument, e.FloatArgument, e.IntArgument, pending.Clip, pending.Weight, e.TimeSeconds));
        }

        _pendingEvents.Clear();
    }

    private readonly record struct PendingEvent(ClipEvent Event, AnimationClip Clip, float Weight);
}
