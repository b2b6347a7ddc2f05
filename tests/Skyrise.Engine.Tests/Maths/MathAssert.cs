using System.Numerics;

namespace Skyrise.Engine.Tests.Maths;

/// <summary>Comparisons with a tolerance, written independently of the helpers under test.</summary>
internal static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected:R} ± {tolerance}, got {actual:R}");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
    }

    /// <summary>Two angles in degrees that name the same direction (so 359.99 is near 0).</summary>
    public static void SameAngle(float expectedDegrees, float actualDegrees, float toleranceDegrees)
    {
        double difference = Math.IEEERemainder(actualDegrees - expectedDegrees, 360.0);
        Assert.True(Math.Abs(difference) <= toleranceDegrees, $"expected {expectedDegrees}° ± {toleranceDegrees}, got {actualDegrees}°");
    }

    /// <summary>
    /// Two quaternions that turn every axis to the same place (q and -q included); the
    /// tolerance is a distance between unit vectors, roughly radians for small errors.
    /// </summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-5f)
    {
        foreach (Vector3 axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            Vector3 expectedAxis = Vector3.Transform(axis, expected);
            Vector3 actualAxis = Vector3.Transform(axis, actual);
            Assert.True(
                Vector3.Distance(expectedAxis, actualAxis) <= tolerance,
                $"{axis} goes to {actualAxis}, expected {expectedAxis} ± {tolerance} ({actual} vs {expected})");
        }
    }

    public static void IsUnit(Quaternion rotation)
    {
        Near(1f, rotation.Length(), 1e-5f);
    }
}
