namespace Skyrise.Engine.Animation;

/// <summary>
/// A stretch of clip time covered in one step, in seconds: events in (from, to] belong to it, or in
/// [from, to] when <see cref="IncludesFrom"/>. A step over a loop's end is cut at the end.
/// </summary>
internal readonly record struct ClipSegment(float FromSeconds, float ToSeconds, bool IncludesFrom)
{
    /// <summary>Most segments one step yields: the rest of a cycle, whole cycles skipped by a long
    /// frame (at most two are replayed), and the start of the last cycle.</summary>
    public const int MaxPerStep = 4;

    /// <summary>Cuts the step from <paramref name="fromNormalized"/> to <paramref name="toNormalized"/>
    /// state time into segments of <paramref name="clip"/>'s time.</summary>
    public static int Cut(AnimationClip clip, float fromNormalized, float toNormalized, bool includesStart, Span<ClipSegment> output)
    {
        var length = clip.LengthSeconds;
        if (!(toNormalized > fromNormalized))
        {
            if (!includesStart)
            {
                return 0;
            }

            var at = clip.ClipTime(fromNormalized);
            output[0] = new ClipSegment(at, at, true);
            return 1;
        }

        if (!clip.Loops)
        {
            var from = clip.ClipTime(fromNormalized);
            var to = clip.ClipTime(toNormalized);
            if (!(to > from) && !includesStart)
            {
                return 0;
            }

            output[0] = new ClipSegment(from, to, includesStart);
            return 1;
        }

        var firstCycle = MathF.Floor(fromNormalized);
        var lastCycle = MathF.Floor(toNormalized);
        if (firstCycle == lastCycle)
        {
            output[0] = new ClipSegment(clip.ClipTime(fromNormalized), clip.ClipTime(toNormalized), includesStart);
            return 1;
        }

        var count = 0;
        output[count++] = new ClipSegment(clip.ClipTime(fromNormalized), length, includesStart);
        var wholeCycles = Math.Min((int)(lastCycle - firstCycle) - 1, MaxPerStep - 2);
        for (var i = 0; i < wholeCycles; i++)
        {
            output[count++] = new ClipSegment(0f, length, true);
        }

        output[count++] = new ClipSegment(0f, clip.ClipTime(toNormalized), true);
        return count;
    }

    public bool Contains(float timeSeconds) =>
        timeSeconds <= ToSeconds && (IncludesFrom ? timeSeconds >= FromSeconds : timeSeconds > FromSeconds);
}
