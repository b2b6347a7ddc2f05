/*
 * Describes a capsule by centre, radius, tip-to-tip height and axis, and turns them into a physics
 * shape, a world-space segment and a debug outline. Setters store the value first and then call
 * OnShapeChanged, so a rebuild reads the new one. CapsuleGeometry does the scaling for both the
 * body-space path in BuildShapes and the world-space path in GetWorldCapsule.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>A capsule collider: total <see cref="Height"/> (tip to tip, local metres) along the local
/// axis <see cref="Direction"/>, <see cref="Radius"/>, around <see cref="Center"/> (local space).
/// A height below two radii gives a sphere.</summary>
public sealed class CapsuleCollider : Collider, ICapsuleShape
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            OnShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            // The value passes through ShapeSettings before the field is assigned, so if that
            // throws, the old radius stays and no change is reported.
            _radius = ShapeSettings.Radius(value, "capsule");
            OnShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = ShapeSettings.Height(value, "capsule");
            OnShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            OnShapeChanged();
        }
    }

    /// <summary>World centres of the two end spheres and the world radius.</summary>
    public void GetWorldCapsule(out Vector3 point1, out Vector3 point2, out float worldRadius) =>
        CapsuleGeometry.World(Transform, _center, _height, _radius, _direction, out point1, out point2, out worldRadius);

    protected internal override void OnCopied(Component original, CopyMap copies)
    {
        // Copies the stored fields without going through the setters, so OnShapeChanged is not
        // called here.
        var source = (CapsuleCollider)original;
        _center = source._center;
        _radius = source._radius;
        _height = source._height;
        _direction = source._direction;
    }

    internal override void BuildShapes(ref ShapeSet shapes, in ShapePlacement placement)
    {
        CapsuleGeometry.Scaled(_height, _radius, _direction, placement.Scale, out var scaledRadius, out var halfSegment);
        // CapsuleShape takes the length between the cap centres, not the full height: height 2
        // with radius 0.5 at scale 1 leaves 1.
        var capsule = new CapsuleShape(scaledRadius, halfSegment * 2);
        // The right-hand factor applies first: the capsule, built along y, is turned onto its
        // chosen axis and only then into the body's space. Swapping the factors would tilt rotated
        // colliders wrongly.
        var rotation = placement.RotationInBody * CapsuleGeometry.FromYAxis(_direction);
        shapes.Add(new ColliderConvexShape(this, capsule, placement.ToBody(_center).ToJitter(), rotation.ToJitterMatrix()));
    }

    internal override void DrawWire(DebugDraw draw, ColorRgba color)
    {
        GetWorldCapsule(out var point1, out var point2, out var worldRadius);
        draw.WireCapsule(point1, point2, worldRadius, color);
    }
}
