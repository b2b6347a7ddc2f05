using System.Collections;

namespace Skyrise.Engine.Scenes;

/// <summary>A running routine: an iterator that yields <see cref="Wait"/>s (or null for one frame).</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component? Owner { get; }

    internal IEnumerator Body { get; }

    /// <summary>Game time at which it resumes; NaN means the next frame.</summary>
    internal double ResumeAt { get; set; } = double.NaN;

    internal int LastStepFrame { get; set; }

    public bool IsFinished { get; internal set; }

    /// <summary>Ends the routine; it does not resume again.</summary>
    public void Stop() => IsFinished = true;
}
