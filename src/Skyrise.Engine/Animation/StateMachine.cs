namespace Skyrise.Engine.Animation;

/// <summary>States and nested sub-machines of one layer. The default state of the layer's top
/// machine is where the layer starts; the first state added becomes the default unless set.</summary>
public sealed class StateMachine
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<StateMachine> _subMachines = [];
    private readonly AnimatorLayer _layer;

    internal StateMachine(AnimatorLayer layer, string name, string pathPrefix)
    {
        _layer = layer;
        Name = name;
        PathPrefix = pathPrefix;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<StateMachine> SubMachines => _subMachines;

    public AnimatorState? DefaultState { get; set; }

    // "" for the top machine, "Climb." for a sub-machine named Climb.
    private string PathPrefix { get; }

    /// <exception cref="ArgumentException">An empty name, a name with a dot, or a state path the layer
    /// already has.</exception>
    public AnimatorState AddState(string name, Motion motion, float speed = 1f)
    {
        CheckName(name);
        ArgumentNullException.ThrowIfNull(motion);
        var state = new AnimatorState(name, PathPrefix + name, motion, speed);
        _layer.Register(state);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public StateMachine AddSubMachine(string name)
    {
        CheckName(name);
        var machine = new StateMachine(_layer, name, PathPrefix + name + ".");
        _subMachines.Add(machine);
        return machine;
    }

    private static void CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('.'))
        {
            throw new ArgumentException($"'{name}' cannot name a state or machine: names are not empty and hold no '.', which joins a path.", nameof(name));
        }
    }
}
