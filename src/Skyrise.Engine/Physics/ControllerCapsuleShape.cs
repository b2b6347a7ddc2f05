using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>
/// A capsule controller's shape. In the broad-phase tree it stands for a box
/// <see cref="SlackMetres"/> larger than the capsule on every side, kept while the capsule stays
/// inside it. A controller moves a little every frame, and each move that put a new box into
/// Jitter2's tree walked the tree four times over (out, back in, and the overlap checks of both),
/// a cost that grew with every other body in the world: 0.6 µs a move beside no other controller,
/// 1.05 µs beside 199. Inside its loose box a move only sets the pose. Queries, triggers and
/// contacts all test the capsule itself, so the looser box only makes it a candidate a little sooner.
/// </summary>
internal sealed class ControllerCapsuleShape(Collider collider, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
    : TransformedShape(primitive, translation, rotation), IColliderShape
{
    /// <summary>Room around the capsule, metres: several frames of a run before the box must move.</summary>
    public const float SlackMetres = 0.5f;

    private JBoundingBox _loose;
    private bool _hasLoose;

    public Collider Collider { get; } = collider;

    /// <summary>The capsule's own box with its body at <paramref name="position"/>, turned by <paramref name="orientation"/>.</summary>
    public void ExactBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box) =>
        base.CalculateBoundingBox(orientation, position, out box);

    /// <summary>Whether the capsule with its body at this pose still lies inside the box the tree holds.</summary>
    public bool FitsLooseBox(in JQuaternion orientation, in JVector position)
    {
        ExactBoundingBox(orientation, position, out var exact);
        return _hasLoose && Encloses(_loose, exact);
    }

    /// <summary>The loose box, made afresh around the capsule when it has left the one there was.</summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        ExactBoundingBox(orientation, position, out var exact);
        if (!_hasLoose || !Encloses(_loose, exact))
        {
            var slack = new JVector(SlackMetres, SlackMetres, SlackMetres);
            _loose = new JBoundingBox(exact.Min - slack, exact.Max + slack);
            _hasLoose = true;
        }

        box = _loose;
    }

    private static bool Encloses(in JBoundingBox outer, in JBoundingBox inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Min.Z <= inner.Min.Z
        && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y && outer.Max.Z >= inner.Max.Z;
}
