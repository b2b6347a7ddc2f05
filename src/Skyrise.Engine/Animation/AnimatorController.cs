namespace Skyrise.Engine.Animation;

/// <summary>
/// The authored logic of an animator: parameters and layers of state machines. Built in code, then
/// shared by any number of animators; the first animator to use it checks it and fixes it, after
/// which it must not change.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorLayer> _layers = [];
    private readonly Dictionary<AnimationClip, int[]> _curveParameters = [];
    private readonly HashSet<string> _eventMessages = new(StringComparer.Ordinal);
    private readonly Lock _binding = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>True once an animator has bound the controller; it may no longer change.</summary>
    public bool IsBound { get; private set; }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterKind.Float, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1f : 0f);

    public AnimatorLayer AddLayer(string name)
    {
        EnsureEditable();
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Index of the parameter with this name hash, or -1.</summary>
    public int IndexOfParameter(int nameHash)
    {
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].NameHash == nameHash)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>For each float curve of <paramref name="clip"/>, the index of the float parameter it
    /// drives, or -1.</summary>
    internal int[] CurveParameters(AnimationClip clip) => _curveParameters[clip];

    /// <summary>Every message the clips' events send, once each (known once bound).</summary>
    internal IReadOnlyCollection<string> EventMessages => _eventMessages;

    /// <summary>Checks names and fixes the controller; called by the first animator using it.</summary>
    /// <exception cref="InvalidOperationException">No layer, a layer without states, or a condition or blend
    /// tree naming a parameter that is missing or of the wrong kind; the message names each.</exception>
    internal void Bind()
    {
        // A shared controller may be bound by scenes running on other threads at once (tests, tools).
        lock (_binding)
        {
            BindOnce();
        }
    }

    private void BindOnce()
    {
        if (IsBound)
        {
            return;
        }

        var problems = new List<string>();
        if (_layers.Count == 0)
        {
            problems.Add("it has no layer");
        }

        foreach (var layer in _layers)
        {
            if (layer.StateMachine.DefaultState is null)
            {
                problems.Add($"layer '{layer.Name}' has no state");
            }

            foreach (var state in layer.States)
            {
                BindState(state, problems);
            }
        }

        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"Animator controller '{Name}' cannot be used: {string.Join("; ", problems)}.");
        }

        IsBound = true;
    }

    private void BindState(AnimatorState state, List<string> problems)
    {
        try
        {
            state.Motion.Bind(this);
        }
        catch (ArgumentException e)
        {
            problems.Add($"state '{state.FullPath}': {e.Message}");
        }

        foreach (var clip in state.Motion.AllClips())
        {
            if (_curveParameters.ContainsKey(clip))
            {
                continue;
            }

            foreach (var clipEvent in clip.Events)
            {
                _eventMessages.Add(clipEvent.MessageName);
            }

            var map = new int[clip.Curves.Length];
            for (var i = 0; i < map.Length; i++)
            {
                var index = IndexOfParameter(clip.Curves[i].NameHash);
                map[i] = index >= 0 && _parameters[index].Kind == AnimatorParameterKind.Float ? index : -1;
            }

            _curveParameters.Add(clip, map);
        }

        foreach (var transition in state.Transitions)
        {
            if (transition.ExitTime is null && transition.Conditions.Count == 0)
            {
                problems.Add($"the transition from '{state.FullPath}' to '{transition.Destination.FullPath}' has neither an exit time nor a condition");
            }

            foreach (var condition in transition.Conditions)
            {
                var wanted = condition.Mode is ConditionMode.IsTrue or ConditionMode.IsFalse ? AnimatorParameterKind.Bool : AnimatorParameterKind.Float;
                condition.ParameterIndex = IndexOfParameter(AnimatorHash.Of(condition.Parameter));
                if (condition.ParameterIndex < 0 || _parameters[condition.ParameterIndex].Kind != wanted)
                {
                    problems.Add($"the transition from '{state.FullPath}' tests {wanted.ToString().ToLowerInvariant()} parameter '{condition.Parameter}', which the controller does not have");
                }
            }
        }
    }

    /// <summary>Index of a float parameter by name.</summary>
    /// <exception cref="ArgumentException">There is no float parameter of that name.</exception>
    internal int RequireFloat(string name)
    {
        var index = IndexOfParameter(AnimatorHash.Of(name));
        if (index < 0 || _parameters[index].Kind != AnimatorParameterKind.Float)
        {
            throw new ArgumentException($"there is no float parameter '{name}'");
        }

        return index;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        EnsureEditable();
        if (string.IsNullOrWhiteSpace(name) || IndexOfParameter(AnimatorHash.Of(name)) >= 0)
        {
            throw new ArgumentException($"Parameter name '{name}' is empty or already used in controller '{Name}'.", nameof(name));
        }

        _parameters.Add(new AnimatorParameter(name, kind, defaultValue));
        return this;
    }

    private void EnsureEditable()
    {
        if (IsBound)
        {
            throw new InvalidOperationException($"Animator controller '{Name}' is in use by an animator and can no longer change.");
        }
    }
}
