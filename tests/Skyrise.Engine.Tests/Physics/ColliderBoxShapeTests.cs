/*
 * Builds the same turned and shifted box twice, once as a ColliderBoxShape and once as a BoxShape
 * inside Jitter2's TransformedShape, and puts the same questions to both. The library's pair
 * serves as the reference, so no expected numbers are written down here. Turns supplies the
 * rotations, and AssertClose compares the vector answers while plain asserts compare the scalars.
 * A new query on the merged shape belongs here, next to its wrapped counterpart.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyrise.Engine.Physics;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>A box collider's one-object shape must stand where a plain box wrapped in Jitter2's
/// placing shape would: the same support points, bounds, centre, mass and ray hits.</summary>
public class ColliderBoxShapeTests
{
    /// <summary>
    /// Absolute, not relative: the largest allowed difference for a scalar, and the largest
    /// distance between two points for a vector.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private static readonly JVector Size = new(0.6f, 1.4f, 2.2f);

    public static TheoryData<float, float, float, float> Turns => new()
    {
        // axis (x, y, z) and angle in degrees; none, about one axis, about a slanted one
        { 0, 1, 0, 0 },
        { 0, 1, 0, 30 },
        { 1, 0, 0, 90 },
        { 1, 2, 3, 47 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void MatchesABoxInAPlacingShape(float axisX, float axisY, float axisZ, float degrees)
    {
        // The axis is normalised because CreateFromAxisAngle expects a unit axis, and (1, 2, 3) is
        // about 3.74 long.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(axisX, axisY, axisZ)), degrees * MathF.PI / 180f).ToJitterMatrix();
        var translation = new JVector(3f, -1.5f, 7f);
        SceneFixtures.EmptyScene(out var scene);
        // This collider is a 1 m cube at the origin, unlike Size and translation, so the
        // comparisons hold only if the merged shape takes its geometry from the constructor's
        // arguments.
        var collider = SceneFixtures.Box(scene, "box", Vector3.Zero, Vector3.One);
        var merged = new ColliderBoxShape(collider, Size, translation, rotation);
        var wrapped = new TransformedShape(new BoxShape(Size), translation, rotation);

        // The directions need not be unit length. With no turn, (1, 0, 0) faces a whole side
        // squarely, so both shapes must also pick the same point among equally far ones.
        foreach (var direction in new[] { new JVector(1, 0, 0), new JVector(-1, 2, 0.5f), new JVector(0.3f, -0.7f, -1) })
        {
            merged.SupportMap(direction, out var ours);
            wrapped.SupportMap(direction, out var theirs);
            AssertClose(theirs, ours);
        }

        // The body's own pose comes on top of the shape's offset and turn, so the bounds agree
        // only if both are applied in the same order.
        var bodyTurn = JQuaternion.CreateFromMatrix(Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0.1f).ToJitterMatrix());
        var bodyPosition = new JVector(-2f, 4f, 1f);
        merged.CalculateBoundingBox(bodyTurn, bodyPosition, out var ourBox);
        wrapped.CalculateBoundingBox(bodyTurn, bodyPosition, out var theirBox);
        AssertClose(theirBox.Min, ourBox.Min);
        AssertClose(theirBox.Max, ourBox.Max);

        merged.GetCenter(out var ourCenter);
        wrapped.GetCenter(out var theirCenter);
        AssertClose(theirCenter, ourCenter);

        merged.CalculateMassInertia(out var ourInertia, out var ourCom, out var ourMass);
        wrapped.CalculateMassInertia(out var theirInertia, out var theirCom, out var theirMass);
        Assert.Equal(theirMass, ourMass, Tolerance);
        AssertClose(theirCom, ourCom);
        Assert.Equal(theirInertia.M11, ourInertia.M11, Tolerance);
        Assert.Equal(theirInertia.M22, ourInertia.M22, Tolerance);
        Assert.Equal(theirInertia.M33, ourInertia.M33, Tolerance);

        // One ray straight at the centre, one that passes well wide.
        foreach (var (origin, direction) in new[] { (translation + new JVector(0, 10, 0), new JVector(0, -1, 0)), (translation + new JVector(5, 10, 0), new JVector(0, -1, 0)) })
        {
            // Unturned, the first ray meets the top at lambda 10 - 0.7 = 9.3. The second passes 5
            // m from the centre, beyond the 1.34 m half diagonal, so it misses at any turn. Lambda
            // and normal are compared only after a hit.
            var ourHit = merged.LocalRayCast(origin, direction, out var ourNormal, out var ourLambda);
            var theirHit = wrapped.LocalRayCast(origin, direction, out var theirNormal, out var theirLambda);
            Assert.Equal(theirHit, ourHit);
            if (theirHit)
            {
                Assert.Equal(theirLambda, ourLambda, Tolerance);
                AssertClose(theirNormal, ourNormal);
            }
        }
    }

    private static void AssertClose(JVector expected, JVector actual) =>
        Assert.True((expected - actual).Length() < Tolerance, $"expected {expected}, got {actual}");
}
