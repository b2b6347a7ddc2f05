namespace Skyrise.Engine.Animation;

/// <summary>
/// One layer's working state inside an animator: the current state, the state being faded to and
/// the buffers its pose is built in. A fade interrupted by another starts the new fade from a
/// snapshot of the pose at that moment (<see cref="FromSnapshot"/>).
/// </summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.Weight;
        if (layer.Mask is { } mask)
        {
            Mask = new bool[HumanBones.Count];
            foreach (var bone in mask)
            {
                Mask[(int)bone] = true;
            }
        }

        Current = StatePlayback.Start(layer.StateMachine.DefaultState!, 0f);
    }

    public AnimatorLayer Layer { get; }

    public float Weight { get; set; }

    public bool[]? Mask { get; }

    public StatePlayback Current;

    public StatePlayback Next;

    public bool InTransition;

    /// <summary>The fade starts from <see cref="Snapshot"/> instead of the current state's motion.</summary>
    public bool FromSnapshot;

    public float TransitionElapsedSeconds;

    public float TransitionDurationSeconds;

    /// <summary><see cref="TransitionWeight"/> when this frame's step began; root motion integrates
    /// the fade over the step with the mean of the two.</summary>
    public float PreviousTransitionWeight;

    /// <summary>The fade reached its duration in this pass; <see cref="Next"/> becomes current once
    /// the pass has sampled both states.</summary>
    public bool EndsThisPass;

    /// <summary>Share of <see cref="Next"/> in this frame's pose, 0..1.</summary>
    public float TransitionWeight => InTransition && TransitionDurationSeconds > 0f
        ? Math.Clamp(TransitionElapsedSeconds / TransitionDurationSeconds, 0f, 1f)
        : 0f;

    /// <summary>This layer's pose of the last frame, before layering.</summary>
    public PoseBuffer Pose { get; } = new();

    public PoseBuffer Snapshot { get; } = new();

    public WeightedClip[] CurrentClips { get; } = new WeightedClip[BlendTree2D.MaxChildren];

    public WeightedClip[] NextClips { get; } = new WeightedClip[BlendTree2D.MaxChildren];
}
