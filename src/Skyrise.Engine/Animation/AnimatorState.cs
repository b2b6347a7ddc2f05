namespace Skyrise.Engine.Animation;

/// <summary>
/// A state of a layer's state machine: a motion played at a speed, and its outgoing transitions.
/// Addressed by its short name or by its full path, the names of the sub-machines that hold it and
/// its own joined by dots ("Climb.Start Climb"); the layer's top machine adds no prefix.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<StateTransition> _transitions = [];
    private string? _speedParameter;

    internal AnimatorState(string name, string fullPath, Motion motion, float speed)
    {
        Name = name;
        FullPath = fullPath;
        Motion = motion;
        Speed = speed;
        NameHash = AnimatorHash.Of(name);
        FullPathHash = AnimatorHash.Of(fullPath);
    }

    public string Name { get; }

    public string FullPath { get; }

    public int NameHash { get; }

    public int FullPathHash { get; }

    public Motion Motion { get; }

    /// <summary>Multiplies the rate at which the state's normalised time advances; 1 plays the motion
    /// at its own length. A negative speed plays the pose backwards but raises no events and no root
    /// motion.</summary>
    public float Speed { get; set; }

    /// <summary>A float parameter that further multiplies <see cref="Speed"/> (a walk cycle that follows
    /// how far the stick is pushed), or null for none.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            _speedParameter = value;
            SpeedParameterHash = value is null ? 0 : AnimatorHash.Of(value);
        }
    }

    internal int SpeedParameterHash { get; private set; }

    public IReadOnlyList<StateTransition> Transitions => _transitions;

    /// <summary>Index within its layer's states, set when the controller is bound.</summary>
    internal int Index { get; set; } = -1;

    public StateTransition AddTransition(AnimatorState destination)
    {
        var transition = new StateTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => FullPath;
}
