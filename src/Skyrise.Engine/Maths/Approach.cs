using System.Numerics;

namespace Skyrise.Engine.Maths;

/// <summary>
/// Constant-rate steps towards a target that stop exactly on it.
/// </summary>
/// <remarks>
/// A negative step is treated as zero: these helpers only ever approach, they never push away.
/// </remarks>
public static class Approach
{
    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> by at most
    /// <paramref name="maxDelta"/>; returns exactly target once it is within reach.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float remaining = target - current;
        if (MathF.Abs(remaining) <= maxDelta)
        {
            return target;
        }

        if (maxDelta <= 0f)
        {
            return current;
        }

        return current + MathF.CopySign(maxDelta, remaining);
    }

    /// <summary>
    /// Moves <paramref name="current"/> along the straight line to <paramref name="target"/>
    /// by at most <paramref name="maxDistance"/> (metres, or whatever the vectors measure);
    /// returns exactly target once it is within reach.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 remaining = target - current;
        float distance = remaining.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }

        if (maxDistance <= 0f)
        {
            return current;
        }

        return current + remaining * (maxDistance / distance);
    }

    /// <summary>
    /// Turns <paramref name="current"/> (degrees) towards <paramref name="target"/> the short
    /// way round by at most <paramref name="maxDeltaDegrees"/>. Once within reach it returns
    /// target as given; before that the result continues from current without wrapping
    /// (350 towards 10 by 8 gives 358, then 366, then 10).
    /// </summary>
    public static float MoveTowardsAngle(float current, float target, float maxDeltaDegrees)
    {
        float remaining = Angles.DeltaAngle(current, target);
        if (MathF.Abs(remaining) <= maxDeltaDegrees)
        {
            return target;
        }

        if (maxDeltaDegrees <= 0f)
        {
            return current;
        }

        return current + MathF.CopySign(maxDeltaDegrees, remaining);
    }
}
