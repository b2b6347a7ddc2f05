using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>
/// A capsule controller's shape. In the broad-phase tree it stands for a box
/// <see cref="SlackMetres"/> larger than the capsule on every side, kept while the capsule stays
/// inside it. A controller moves a little every frame, and each move that put a new box into
/// Jitter2's tree walked the tree four times over (out, back in, and the overlap checks of both),
/// a cost that grew with every other body in the world: 0.6 µs a move beside no other controller,
/// 1.05 µs beside 199. Inside its loose box a move only sets the pose. Queries test the capsule's
/// own box (<see cref="TightBox"/>) before the capsule itself, so a query beside the capsule but
/// inside its loose box does not pay for an exact sweep of it; triggers and contacts test the capsule.
/// </summary>
internal sealed class ControllerCapsuleShape(Collider collider, RigidBodyShape primitive, in JVector translation, in JMatrix rotation)
    : TransformedShape(primitive, translation, rotation), IColliderShape
{
    /// <summary>Room around the capsule, metres: several frames of a run before the box must move.</summary>
    public const float SlackMetres = 0.5f;

    private JBoundingBox _loose;
    private bool _hasLoose;
    private JBoundingBox _capsule;

    public Collider Collider { get; } = collider;

    /// <summary>A shape's own box for a query to test: the capsule's box where the body of a controller
    /// stood at the last sync (not the loose box the tree holds), any other shape's world box.</summary>
    public static JBoundingBox TightBox(RigidBodyShape shape) =>
        shape is ControllerCapsuleShape { RigidBody: not null } controller ? controller._capsule : shape.WorldBoundingBox;

    /// <summary>Takes the capsule's box with its body at <paramref name="position"/>, turned by
    /// <paramref name="orientation"/>, and says whether it still lies inside the box the tree holds.</summary>
    public bool Follow(in JQuaternion orientation, in JVector position)
    {
        base.CalculateBoundingBox(orientation, position, out _capsule);
        return _hasLoose && Encloses(_loose, _capsule);
    }

    /// <summary>The loose box, made afresh around the capsule when it has left the one there was.</summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out _capsule);
        if (!_hasLoose || !Encloses(_loose, _capsule))
        {
            var slack = new JVector(SlackMetres, SlackMetres, SlackMetres);
            _loose = new JBoundingBox(_capsule.Min - slack, _capsule.Max + slack);
            _hasLoose = true;
        }

        box = _loose;
    }

    private static bool Encloses(in JBoundingBox outer, in JBoundingBox inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Min.Z <= inner.Min.Z
        && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y && outer.Max.Z >= inner.Max.Z;
}
