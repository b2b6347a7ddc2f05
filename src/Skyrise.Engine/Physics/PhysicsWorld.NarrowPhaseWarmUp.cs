using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyrise.Engine.Physics;

/// <summary>Jitter2's narrow phase made ready as the scene loads.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Has Jitter2 make the working state its penetration solver keeps for a capsule against a
    /// collider's shape, as <see cref="Depenetration"/> asks: Jitter2 makes it (some 35 KB) at the
    /// first deep overlap, which would otherwise be the first capsule pushed out of a wall in play.
    /// </summary>
    private static void WarmUpNarrowPhase()
    {
        var capsule = SupportPrimitives.CreateCapsule(0.5f, 0.5f);
        RigidBodyShape solid = new BoxShape(1f);
        NarrowPhase.MprEpa(capsule, solid, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, new JVector(0.25f, 0f, 0f),
            out _, out _, out _, out _, EpaThreshold);
    }
}
