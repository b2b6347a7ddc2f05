namespace Skyrise.Engine.Animation;

/// <summary>
/// Clips placed at thresholds along one float parameter. Between two neighbouring thresholds the two
/// clips are weighted linearly; below the first or above the last that clip plays alone. All clips
/// run in step (the same normalised time), so a walk and a run stay in phase. A tree belongs to the
/// one controller that first uses it.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly (float Threshold, AnimationClip Clip)[] _children;
    private int _parameterIndex = -1;
    private AnimatorController? _controller;

    /// <exception cref="ArgumentException">No children, or thresholds not strictly increasing.</exception>
    public BlendTree1D(string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        Parameter = parameter;
        _children = children;
        if (children.Length == 0)
        {
            throw new ArgumentException($"Blend tree on '{parameter}' needs at least one clip.", nameof(children));
        }

        for (var i = 1; i < children.Length; i++)
        {
            if (!(children[i].Threshold > children[i - 1].Threshold))
            {
                throw new ArgumentException($"Blend tree on '{parameter}': thresholds must increase ({children[i - 1].Threshold} then {children[i].Threshold}).", nameof(children));
            }
        }
    }

    public string Parameter { get; }

    public override bool Loops => _children[0].Clip.Loops;

    internal override int CollectClips(ReadOnlySpan<float> parameters, Span<WeightedClip> output)
    {
        var value = parameters[_parameterIndex];
        var last = _children.Length - 1;
        if (!(value > _children[0].Threshold))
        {
            output[0] = new WeightedClip(_children[0].Clip, 1f);
            return 1;
        }

        if (value >= _children[last].Threshold)
        {
            output[0] = new WeightedClip(_children[last].Clip, 1f);
            return 1;
        }

        var upper = 1;
        while (_children[upper].Threshold <= value)
        {
            upper++;
        }

        var low = _children[upper - 1];
        var high = _children[upper];
        var t = (value - low.Threshold) / (high.Threshold - low.Threshold);
        output[0] = new WeightedClip(low.Clip, 1f - t);
        output[1] = new WeightedClip(high.Clip, t);
        return 2;
    }

    internal override IEnumerable<AnimationClip> AllClips() => _children.Select(c => c.Clip);

    internal override void Bind(AnimatorController controller)
    {
        BlendTreeOwnership.Claim(ref _controller, controller);
        _parameterIndex = controller.RequireFloat(Parameter);
    }
}
