using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>
/// A box collider's shape: a box turned (never scaled or sheared) and moved into its body's frame,
/// in one object. A level of blocks holds tens of thousands of these, and a box wrapped in a
/// separate placing shape would cost two objects per block on every load.
/// </summary>
/// <remarks>Places the box exactly as a transformed shape around a plain box would: the same support
/// points, bounds, centre, mass and ray hits (rays are found on the support points, as for any other
/// placed primitive).</remarks>
internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    private readonly JVector _translation;
    private readonly JMatrix _rotation;
    private readonly JQuaternion _orientation;
    private readonly bool _turned;

    public ColliderBoxShape(Collider collider, in JVector size, in JVector translation, in JMatrix rotation)
        : base(size)
    {
        Collider = collider;
        _translation = translation;
        _rotation = rotation;
        _orientation = JQuaternion.CreateFromMatrix(rotation);
        var delta = rotation - JMatrix.Identity;
        _turned = !MathHelper.UnsafeIsZero(ref delta);
        // The base constructor measured the box before its placement was known.
        UpdateWorldBoundingBox();
    }

    public Collider Collider { get; }

    /// <summary>Centre of the box in its body's frame.</summary>
    public JVector Translation => _translation;

    /// <summary>Turn of the box's axes in its body's frame.</summary>
    public JMatrix Rotation => _rotation;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (!_turned)
        {
            base.SupportMap(direction, out result);
            result += _translation;
            return;
        }

        JVector.TransposedTransform(direction, _rotation, out var local);
        base.SupportMap(local, out var point);
        JVector.Transform(point, _rotation, out result);
        result += _translation;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box) =>
        base.CalculateBoundingBox(orientation * _orientation, JVector.Transform(_translation, orientation) + position, out box);

    public override void GetCenter(out JVector point) => point = _translation;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        NarrowPhase.RayCast(this, origin, direction, out lambda, out normal);

    /// <summary>Asked only when a rigid body's shapes change, so the placed box's mass is worked out by
    /// Jitter2's own transformed shape rather than a copy of its formulas.</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass) =>
        new TransformedShape(new BoxShape(Size), _translation, _rotation).CalculateMassInertia(out inertia, out com, out mass);
}
