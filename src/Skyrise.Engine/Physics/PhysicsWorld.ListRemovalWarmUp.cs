using Jitter2.Collision.Shapes;

namespace Skyrise.Engine.Physics;

/// <summary>Removal from lists of bodies, colliders and shapes made ready as the scene loads.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A list's <c>Remove</c> finds the item with its type's default equality comparer, which the
    /// runtime makes (with that type's statics) the first time it is asked for in the process. The
    /// first controller parked for a climb was the first removal of a shape from a Jitter2 body's
    /// list and of a body from a transform's watchers, so both were made then, in play.
    /// </summary>
    private static void WarmUpListRemovals()
    {
        WarmUpRemovalFrom<RigidBodyShape>();
        WarmUpRemovalFrom<Collider>();
        WarmUpRemovalFrom<PhysicsBody>();
    }

    // A removal as play makes it, so that whatever the runtime makes for one is made here.
    private static void WarmUpRemovalFrom<T>()
        where T : class => new List<T?>(1) { null }.Remove(null);
}
