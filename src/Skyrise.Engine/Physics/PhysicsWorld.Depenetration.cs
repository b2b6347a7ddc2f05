using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>Getting the capsule controller out of solids it was placed or carried into.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The world displacement (metres) that takes a capsule out of every solid collider it overlaps,
    /// <paramref name="ignored"/> and triggers aside: the sum of each overlap's penetration along its
    /// separating normal. Zero when nothing overlaps.
    /// </summary>
    internal Vector3 Depenetration(Collider ignored, Vector3 point1, Vector3 point2, float radius)
    {
        SyncIfChanged();
        var axis = point2 - point1;
        var length = axis.Length();
        var orientation = length > 1e-6f ? JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / length).ToJitter()) : JQuaternion.Identity;
        var support = SupportPrimitives.CreateCapsule(radius, length * 0.5f);
        var position = ((point1 + point2) * 0.5f).ToJitter();
        var reach = new Vector3(radius);
        var bounds = new JBoundingBox((Vector3.Min(point1, point2) - reach).ToJitter(), (Vector3.Max(point1, point2) + reach).ToJitter());
        GatherCandidates(bounds);

        var push = Vector3.Zero;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates.Items[i] is not RigidBodyShape shape || shape is not IColliderShape { Collider: var collider } ||
                !Accepts(collider, LayerMask.Everything, TriggerMode.Ignore, ignored) ||
                // The exact boxes first: a capsule resting a skin width above the floor overlaps nothing,
                // and the narrow phase is what a move would otherwise pay for on every frame.
                JBoundingBox.Disjoint(shape.WorldBoundingBox, bounds))
            {
                continue;
            }

            ShapeFrame.Of(shape, out var bodyOrientation, out var bodyPosition);
            if (NarrowPhase.MprEpa(support, shape, orientation, bodyOrientation, position, bodyPosition,
                    out _, out _, out var towardsTarget, out var penetration, EpaThreshold) && penetration > 0)
            {
                push -= towardsTarget.ToNumerics() * penetration;
            }
        }

        _candidates.Clear();
        return push;
    }
}
