using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>
/// A static triangle-mesh collider: the triangles of <see cref="Mesh"/> (or, when that is null, of
/// the object's <see cref="MeshFilter"/>) in the object's local space. Triangles collide on their
/// front side only (the side their winding faces, as <see cref="Meshes.Mesh"/> defines it); a mesh has no
/// volume, so it cannot give a dynamic rigid body mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            OnShapeChanged();
        }
    }

    internal override bool HasVolume => false;

    protected internal override void OnCopied(Component original, CopyMap copies) => _mesh = ((MeshCollider)original)._mesh;

    internal override void BuildShapes(ref ShapeSet shapes, in ShapePlacement placement)
    {
        var source = _mesh ?? GetComponent<MeshFilter>()?.Mesh;
        if (source is null || source.TriangleCount == 0)
        {
            return;
        }

        var vertices = new JVector[source.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = placement.ToBody(source.Vertices[i]).ToJitter();
        }

        var triangles = new TriangleMesh(vertices, source.Indices, ignoreDegenerated: true);
        for (var i = 0; i < triangles.Indices.Length; i++)
        {
            shapes.Add(new ColliderTriangleShape(this, triangles, i));
        }
    }

    internal override void DrawWire(DebugDraw draw, ColorRgba color)
    {
        var source = _mesh ?? GetComponent<MeshFilter>()?.Mesh;
        if (source is null)
        {
            return;
        }

        var indices = source.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = Transform.TransformPoint(source.Vertices[indices[i]]);
            var b = Transform.TransformPoint(source.Vertices[indices[i + 1]]);
            var c = Transform.TransformPoint(source.Vertices[indices[i + 2]]);
            draw.Line(a, b, color);
            draw.Line(b, c, color);
            draw.Line(c, a, color);
        }
    }
}
