namespace Skyrise.Engine.Animation;

/// <summary>
/// One layer of a controller: a state machine whose pose overrides the layers below it by
/// <see cref="Weight"/>, on every bone or only on the bones of <see cref="Mask"/>. Layer 0 is the
/// base: it always counts fully and its states alone produce root motion.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];

    internal AnimatorLayer(string name)
    {
        Name = name;
        StateMachine = new StateMachine(this, name, "");
    }

    public string Name { get; }

    public StateMachine StateMachine { get; }

    /// <summary>Default weight, 0..1; an animator can change its own copy at run time.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>Bones this layer poses; null for all.</summary>
    public IReadOnlySet<HumanBone>? Mask { get; set; }

    /// <summary>Every state of the layer, in the order added, whatever machine holds it.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state with this full path or short name hash; a short name shared by two states
    /// finds neither (use the full path).</summary>
    public AnimatorState? Find(int nameHash)
    {
        AnimatorState? byShortName = null;
        var shortMatches = 0;
        foreach (var state in _states)
        {
            if (state.FullPathHash == nameHash)
            {
                return state;
            }

            if (state.NameHash == nameHash)
            {
                byShortName = state;
                shortMatches++;
            }
        }

        return shortMatches == 1 ? byShortName : null;
    }

    internal void Register(AnimatorState state)
    {
        foreach (var existing in _states)
        {
            if (existing.FullPath == state.FullPath)
            {
                throw new ArgumentException($"Layer '{Name}' already has a state '{state.FullPath}'.", nameof(state));
            }
        }

        state.Index = _states.Count;
        _states.Add(state);
    }
}
