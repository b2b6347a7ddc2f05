namespace Skyrise.Engine.Animation;

/// <summary>
/// An automatic transition out of a state: when every condition holds (and, with an exit time, once
/// the state's normalised time reaches it) the layer cross-fades to <see cref="Destination"/> over
/// <see cref="DurationSeconds"/> of fixed time.
/// </summary>
/// <remarks>
/// An exit time below 1 is met once per loop of the state, at that fraction; an exit time of 1 or
/// more is met once, when the normalised time reaches it. A transition without an exit time needs
/// at least one condition. Transitions are tested in the order they were added, only while the
/// layer is not already in a transition.
/// </remarks>
public sealed class StateTransition
{
    private readonly List<TransitionCondition> _conditions = [];

    internal StateTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    /// <summary>Seconds of fixed time; 0 switches at once.</summary>
    public float DurationSeconds { get; set; } = 0.25f;

    /// <summary>Normalised time of the state at which the transition may fire, or null for none.</summary>
    public float? ExitTime { get; set; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public StateTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public StateTransition WhenTrue(string boolParameter) => When(boolParameter, ConditionMode.IsTrue);

    public StateTransition WhenFalse(string boolParameter) => When(boolParameter, ConditionMode.IsFalse);

    public StateTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public StateTransition Over(float durationSeconds)
    {
        DurationSeconds = durationSeconds;
        return this;
    }

    internal bool ConditionsHold(ReadOnlySpan<float> parameters)
    {
        foreach (var condition in _conditions)
        {
            if (!condition.Holds(parameters))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the exit time was crossed in the step from <paramref name="previous"/> to
    /// <paramref name="current"/> normalised time (or there is none).</summary>
    internal bool ExitTimeReached(float previous, float current, bool includesStart)
    {
        if (ExitTime is not { } exit)
        {
            return true;
        }

        if (exit >= 1f)
        {
            return current >= exit;
        }

        // Crossings of exit, exit + 1, exit + 2, ... between the two times.
        var start = includesStart ? -1e-6f : previous;
        return MathF.Floor(current - exit) > MathF.Floor(start - exit);
    }
}
