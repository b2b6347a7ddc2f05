namespace Skyrise.Engine.Animation;

/// <summary>Advance stage: moves each layer's states on in time and starts or ends transitions.</summary>
public sealed partial class Animator
{
    // A fade ends when this close to its duration, so float sums of frame times do not add a frame.
    private const float TransitionEndTolerance = 1e-5f;

    private void AdvanceLayer(LayerPlayback playback, float deltaSeconds)
    {
        Advance(ref playback.Current, deltaSeconds, playback.CurrentClips);
        if (playback.InTransition)
        {
            Advance(ref playback.Next, deltaSeconds, playback.NextClips);
            playback.PreviousTransitionWeight = playback.TransitionWeight;
            playback.TransitionElapsedSeconds += deltaSeconds;
            if (playback.TransitionElapsedSeconds >= playback.TransitionDurationSeconds - TransitionEndTolerance)
            {
                playback.TransitionElapsedSeconds = playback.TransitionDurationSeconds;
                playback.EndsThisPass = true;
            }

            return;
        }

        ref var current = ref playback.Current;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var transitions = current.State!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (!transition.ConditionsHold(_parameters)
                || !transition.ExitTimeReached(current.PreviousNormalizedTime, current.NormalizedTime, current.StepIncludesStart))
            {
                continue;
            }

            var next = StatePlayback.Start(transition.Destination, 0f);
            if (transition.DurationSeconds > 0f)
            {
                BeginTransition(playback, next, transition.DurationSeconds);
            }
            else
            {
                playback.Current = next;
                if (ReferenceEquals(playback, _layers[0]))
                {
                    _matchActive = false;
                }
            }

            return;
        }
    }

    /// <summary>Ends a fade that reached its duration, after the pass has sampled it.</summary>
    private static void FinishTransition(LayerPlayback playback)
    {
        if (!playback.EndsThisPass)
        {
            return;
        }

        playback.Current = playback.Next;
        playback.InTransition = false;
        playback.FromSnapshot = false;
        playback.EndsThisPass = false;
    }

    private void Advance(ref StatePlayback playback, float deltaSeconds, WeightedClip[] scratch)
    {
        playback.StepIncludesStart = playback.EntryPending;
        playback.EntryPending = false;
        playback.PreviousNormalizedTime = playback.NormalizedTime;
        var length = MotionLength(playback.State!, scratch);
        if (length > 0f)
        {
            var state = playback.State!;
            var speed = state.SpeedParameter is null ? state.Speed : state.Speed * GetFloat(state.SpeedParameterHash);
            playback.NormalizedTime += deltaSeconds * speed / length;
        }
    }
}
