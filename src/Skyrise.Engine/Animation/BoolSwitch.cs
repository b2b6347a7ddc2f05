namespace Skyrise.Engine.Animation;

/// <summary>
/// One of two clips, chosen by a bool parameter: <see cref="WhenFalse"/> while it is false,
/// <see cref="WhenTrue"/> while it is true — for example a clip and its left–right mirror image.
/// Both play in step (the same normalised time), so the switch can change mid-state. A switch
/// belongs to the one controller that first uses it.
/// </summary>
public sealed class BoolSwitch : Motion
{
    private int _parameterIndex = -1;
    private AnimatorController? _controller;

    public BoolSwitch(string boolParameter, AnimationClip whenFalse, AnimationClip whenTrue)
    {
        Parameter = boolParameter;
        WhenFalse = whenFalse;
        WhenTrue = whenTrue;
    }

    public string Parameter { get; }

    public AnimationClip WhenFalse { get; }

    public AnimationClip WhenTrue { get; }

    public override bool Loops => WhenFalse.Loops;

    internal override int CollectClips(ReadOnlySpan<float> parameters, Span<WeightedClip> output)
    {
        output[0] = new WeightedClip(parameters[_parameterIndex] != 0f ? WhenTrue : WhenFalse, 1f);
        return 1;
    }

    internal override IEnumerable<AnimationClip> AllClips() => [WhenFalse, WhenTrue];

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
