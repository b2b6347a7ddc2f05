using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Physics;

/// <summary>A sphere collider of a radius (local metres, scaled by the largest axis of its object's
/// scale) around a centre (local space).</summary>
public sealed class SphereCollider : RoundCollider
{
    public SphereCollider()
        : base(Vector3.Zero)
    {
    }

    internal override void BuildShapes(ref ShapeSet shapes, in ShapePlacement placement)
    {
        var scale = placement.Scale;
        var sphere = new SphereShape(Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        shapes.Add(new ColliderConvexShape(this, sphere, placement.ToBody(Center).ToJitter(), Jitter2.LinearMath.JMatrix.Identity));
    }

    internal override void DrawWire(DebugDraw draw, ColorRgba color)
    {
        var scale = PositiveScale(Transform.LossyScale);
        draw.WireSphere(Transform.TransformPoint(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), color);
    }
}
