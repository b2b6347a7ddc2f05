using System.Collections;

namespace Skyrise.Engine.Scenes;

/// <summary>A running routine: an iterator that yields <see cref="Wait"/>s (or null for one frame).</summary>
public sealed class Routine
{
    /// <summary>A routine made once, ahead of play, for <see cref="Component.StartRoutine(Routine)"/> to
    /// start whenever it is needed without allocating: each start runs <paramref name="body"/> from its
    /// beginning again (<see cref="IEnumerator.Reset"/>), so the body is a resettable enumerator of
    /// its own, not a compiler-made iterator.</summary>
    public Routine(IEnumerator body)
        : this(null, body)
    {
    }

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component? Owner { get; set; }

    internal IEnumerator Body { get; }

    /// <summary>Game time at which it resumes; NaN means the next frame.</summary>
    internal double ResumeAt { get; set; } = double.NaN;

    internal int LastStepFrame { get; set; }

    public bool IsFinished { get; internal set; }

    /// <summary>In the scheduler's list, where a routine started again while it runs stays once.</summary>
    internal bool IsListed { get; set; }

    /// <summary>Ends the routine; it does not resume again.</summary>
    public void Stop() => IsFinished = true;
}
