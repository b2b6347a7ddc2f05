using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it was built for, so broad-phase candidates and
/// contacts lead back to scene components without a lookup table.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A convex primitive placed in its body's frame (the collider's centre, rotation and the
/// offset of a child collider from its rigid body).</summary>
internal sealed class ColliderConvexShape(Collider collider, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
    : TransformedShape(primitive, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>One triangle of a static mesh collider, in its body's frame.</summary>
internal sealed class ColliderTriangleShape(Collider collider, TriangleMesh mesh, int index)
    : TriangleShape(mesh, index), IColliderShape
{
    /// <summary>Barycentric slack that lets a ray along an edge shared by two triangles hit one of them.</summary>
    private const float EdgeTolerance = 1e-5f;

    public Collider Collider { get; } = collider;

    /// <summary>
    /// Ray against the triangle's front (the side its winding faces), in the body frame. Replaces
    /// Jitter2's test, which can let a ray through exactly along the diagonal shared by two
    /// triangles, dropping a character through a mesh floor.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0;
        var triangle = Mesh.Indices[Index];
        var a = Mesh.Vertices[triangle.IndexA];
        var ab = Mesh.Vertices[triangle.IndexB] - a;
        var ac = Mesh.Vertices[triangle.IndexC] - a;
        var face = JVector.Cross(ab, ac);
        var facing = JVector.Dot(direction, face);
        if (facing >= 0)
        {
            // Parallel, or arriving from behind: back faces do not stop rays.
            return false;
        }

        var toOrigin = origin - a;
        var t = -JVector.Dot(toOrigin, face) / facing;
        if (t < 0)
        {
            return false;
        }

        var hit = toOrigin + (direction * t);
        var u = JVector.Dot(JVector.Cross(hit, ac), face) / JVector.Dot(face, face);
        var v = JVector.Dot(JVector.Cross(ab, hit), face) / JVector.Dot(face, face);
        if (u < -EdgeTolerance || v < -EdgeTolerance || u + v > 1 + EdgeTolerance)
        {
            return false;
        }

        normal = JVector.Normalize(face);
        lambda = t;
        return true;
    }
}
