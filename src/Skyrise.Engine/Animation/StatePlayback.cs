namespace Skyrise.Engine.Animation;

/// <summary>A state being played on a layer: its normalised time now and one frame ago.</summary>
internal struct StatePlayback
{
    public AnimatorState? State;

    /// <summary>Motion time in lengths of the motion; keeps counting past 1.</summary>
    public float NormalizedTime;

    public float PreviousNormalizedTime;

    /// <summary>The state has started and not yet advanced; its first step includes its start time,
    /// so events keyed at the very start fire.</summary>
    public bool EntryPending;

    /// <summary>The last step began at the state's start (events there are included).</summary>
    public bool StepIncludesStart;

    public static StatePlayback Start(AnimatorState state, float normalizedTime) => new()
    {
        State = state,
        NormalizedTime = normalizedTime,
        PreviousNormalizedTime = normalizedTime,
        EntryPending = true,
    };
}
