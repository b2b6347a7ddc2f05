using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>Base of the two capsules, the plain collider and the kinematic controller: total
/// <see cref="Height"/> (tip to tip, local metres) along a local axis, a radius, around a centre. A
/// height below two radii gives a sphere.</summary>
public abstract class CapsuleShapedCollider : RoundCollider, ICapsuleShape
{
    private float _height = 2;

    private protected CapsuleShapedCollider(Vector3 center)
        : base(center)
    {
    }

    /// <summary>Tip-to-tip height, local metres; never less than two radii in effect.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = ShapeSettings.Height(value, this);
            OnShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along.</summary>
    private protected abstract CapsuleDirection Axis { get; }

    /// <summary>World centres of the two end spheres and the world radius.</summary>
    public void GetWorldCapsule(out Vector3 point1, out Vector3 point2, out float worldRadius) =>
        CapsuleGeometry.World(Transform, Center, _height, Radius, Axis, out point1, out point2, out worldRadius);

    internal override void CopyBaseSettings(Component original)
    {
        base.CopyBaseSettings(original);
        _height = ((CapsuleShapedCollider)original)._height;
    }

    internal override void BuildShapes(ref ShapeSet shapes, in ShapePlacement placement)
    {
        CapsuleGeometry.Scaled(_height, Radius, Axis, placement.Scale, out var scaledRadius, out var halfSegment);
        var capsule = new CapsuleShape(scaledRadius, halfSegment * 2);
        var rotation = placement.RotationInBody * CapsuleGeometry.FromYAxis(Axis);
        shapes.Add(new ColliderConvexShape(this, capsule, placement.ToBody(Center).ToJitter(), rotation.ToJitterMatrix()));
    }

    internal override void DrawWire(DebugDraw draw, ColorRgba color)
    {
        GetWorldCapsule(out var point1, out var point2, out var worldRadius);
        draw.WireCapsule(point1, point2, worldRadius, color);
    }
}
