using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Meshes;

/// <summary>
/// A box standing in the world: its centre, its rotation and half its size along its own axes.
/// Level geometry is built of such boxes, and the light baked into it is worked out box by box.
/// </summary>
public readonly record struct LevelBox(Vector3 Center, Quaternion Rotation, Vector3 HalfExtents)
{
    /// <summary>The box that <paramref name="localBounds"/> becomes once <paramref name="localToWorld"/>
    /// has moved it (a rotation, a translation and a scale along the box's own axes).</summary>
    public static LevelBox Placed(Bounds localBounds, Matrix4x4 localToWorld)
    {
        Matrix4x4.Decompose(localToWorld, out var scale, out var rotation, out _);
        return new LevelBox(Vector3.Transform(localBounds.Center, localToWorld), Quaternion.Normalize(rotation), localBounds.Extents * Vector3.Abs(scale));
    }

    /// <summary>The axis-aligned box round it in world space.</summary>
    public Bounds WorldBounds =>
        new Bounds(-HalfExtents, HalfExtents).Transformed(Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Center));

    /// <summary>A world point in the box's own frame (origin at its centre, axes along its sides).</summary>
    public Vector3 ToLocalPoint(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));

    /// <summary>A world direction in the box's own frame.</summary>
    public Vector3 ToLocalDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));
}
