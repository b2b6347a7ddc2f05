using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>
/// Links one transform to the physics bodies its moves concern: the body it owns and the bodies
/// its colliders' shapes are on (one entry per use, so a static collider's body is listed twice).
/// A move queues those bodies for the next sync; nothing else is looked at.
/// </summary>
internal sealed class PoseAnchor(PhysicsWorld world) : IPoseListener
{
    public List<PhysicsBody> Bodies { get; } = new(2);

    public void OnPoseChanged(Transform transform)
    {
        for (var i = 0; i < Bodies.Count; i++)
        {
            world.QueueSync(Bodies[i]);
        }
    }
}
