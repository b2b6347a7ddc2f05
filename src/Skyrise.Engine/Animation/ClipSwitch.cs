namespace Skyrise.Engine.Animation;

/// <summary>
/// Two clips chosen by a bool parameter: the first plays while it is false, the second while it is
/// true (for example a move and its mirror image). The choice is made every pass, so switching the
/// parameter mid-state swaps the clip at the same normalised time. A switch belongs to the one
/// controller that first uses it.
/// </summary>
public sealed class ClipSwitch : Motion
{
    private readonly AnimationClip _whenFalse;
    private readonly AnimationClip _whenTrue;
    private int _parameterIndex = -1;
    private AnimatorController? _controller;

    public ClipSwitch(string boolParameter, AnimationClip whenFalse, AnimationClip whenTrue)
    {
        Parameter = boolParameter;
        _whenFalse = whenFalse;
        _whenTrue = whenTrue;
    }

    public string Parameter { get; }

    public override bool Loops => _whenFalse.Loops;

    internal override int CollectClips(ReadOnlySpan<float> parameters, Span<WeightedClip> output)
    {
        output[0] = new WeightedClip(parameters[_parameterIndex] != 0f ? _whenTrue : _whenFalse, 1f);
        return 1;
    }

    internal override IEnumerable<AnimationClip> AllClips() => [_whenFalse, _whenTrue];

    internal override void Bind(AnimatorController controller)
    {
        BlendTreeOwnership.Claim(ref _controller, controller);
        var index = controller.IndexOfParameter(AnimatorHash.Of(Parameter));
        if (index < 0 || controller.Parameters[index].Kind != AnimatorParameterKind.Bool)
        {
            throw new ArgumentException($"there is no bool parameter '{Parameter}'");
        }

        _parameterIndex = index;
    }
}
