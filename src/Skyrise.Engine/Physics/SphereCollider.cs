/*
 * Holds a sphere's centre and radius in local space and turns them into one Jitter2 shape when
 * BuildShapes is called. Both setters store their value, then call OnShapeChanged. DrawWire works
 * from the live transform instead of a placement.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> (local metres, scaled by the largest axis of
/// its object's scale) around <see cref="Center"/> (local space).</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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
            // Zero, negative and NaN radii throw here, before the assignment, so the old radius
            // stays and no change is reported.
            _radius = ShapeSettings.Radius(value, "sphere collider");
            OnShapeChanged();
        }
    }

    protected internal override void OnCopied(Component original, CopyMap copies)
    {
        // Writes the fields directly, so copying skips the setters' check and OnShapeChanged.
        var source = (SphereCollider)original;
        _center = source._center;
        _radius = source._radius;
    }

    internal override void BuildShapes(ref ShapeSet shapes, in ShapePlacement placement)
    {
        var scale = placement.Scale;
        // Radius 0.5 at scale (1, 3, 2) gives 1.5; the centre is still scaled axis by axis in
        // ToBody.
        var sphere = new SphereShape(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        shapes.Add(new ColliderConvexShape(this, sphere, placement.ToBody(_center).ToJitter(), Jitter2.LinearMath.JMatrix.Identity));
    }

    internal override void DrawWire(DebugDraw draw, ColorRgba color)
    {
        var scale = PositiveScale(Transform.LossyScale);
        draw.WireSphere(Transform.TransformPoint(_center), _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), color);
    }
}
