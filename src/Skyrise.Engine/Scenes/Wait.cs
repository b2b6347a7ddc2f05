namespace Skyrise.Engine.Scenes;

/// <summary>What a routine yields to pause. <c>yield return null</c> waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Waits until this many seconds of game time have passed (a paused game does not advance it).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);

    /// <summary>Waits one frame.</summary>
    public static Wait Frame { get; } = new WaitFrame();

    internal abstract double ResumeTime(double now);

    private sealed class WaitSeconds(float seconds) : Wait
    {
        internal override double ResumeTime(double now) => now + Math.Max(0f, seconds);
    }

    private sealed class WaitFrame : Wait
    {
        internal override double ResumeTime(double now) => double.NaN;
    }
}
