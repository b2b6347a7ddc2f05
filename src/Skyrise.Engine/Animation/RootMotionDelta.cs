using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// A step of root motion: a displacement in metres in the character's frame at the step's start,
/// and a turn about the vertical axis in degrees.
/// </summary>
public readonly record struct RootMotionDelta(Vector3 Position, float YawDegrees)
{
    public static RootMotionDelta None => default;

    /// <summary>This step followed by <paramref name="next"/> (whose frame is the one this step ends in).</summary>
    public RootMotionDelta Then(RootMotionDelta next)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawDegrees * (MathF.PI / 180f));
        return new RootMotionDelta(Position + Vector3.Transform(next.Position, turn), YawDegrees + next.YawDegrees);
    }

    public static RootMotionDelta operator *(RootMotionDelta delta, float weight) =>
        new(delta.Position * weight, delta.YawDegrees * weight);

    public static RootMotionDelta operator +(RootMotionDelta a, RootMotionDelta b) =>
        new(a.Position + b.Position, a.YawDegrees + b.YawDegrees);
}
