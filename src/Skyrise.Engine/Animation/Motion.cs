namespace Skyrise.Engine.Animation;

/// <summary>
/// What an animator state plays: one <see cref="AnimationClip"/> or a blend tree of clips weighted
/// by parameters.
/// </summary>
public abstract class Motion
{
    private protected Motion()
    {
    }

    /// <summary>Whether the motion repeats; a blend tree loops when its first clip does.</summary>
    public abstract bool Loops { get; }

    /// <summary>
    /// Writes the clips to play and their weights (summing to 1) into <paramref name="output"/>;
    /// returns how many. <paramref name="parameters"/> are the animator's values by parameter index.
    /// </summary>
    internal abstract int CollectClips(ReadOnlySpan<float> parameters, Span<WeightedClip> output);

    /// <summary>Clips this motion can play, for resolving their curves against a controller.</summary>
    internal abstract IEnumerable<AnimationClip> AllClips();

    /// <summary>Resolves parameter names against the controller's parameters.</summary>
    internal abstract void Bind(AnimatorController controller);
}
