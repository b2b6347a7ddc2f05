using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>
/// Links one transform to what its moves concern in the physics world: the body it owns, the bodies
/// its colliders' shapes are on (one entry per use, so a body carrying its own object's collider is listed twice) and its
/// colliders in the static shape tree. A move queues those for the next sync; nothing else is
/// looked at.
/// </summary>
internal sealed class PoseAnchor(PhysicsWorld world) : IPoseListener
{
    // Made on first use: a level block's transform only ever needs the second list.
    private List<PhysicsBody>? _bodies;
    private List<Collider>? _statics;

    public List<PhysicsBody> Bodies => _bodies ??= new(2);

    public List<Collider> Statics => _statics ??= new(1);

    public bool IsEmpty => (_bodies?.Count ?? 0) == 0 && (_statics?.Count ?? 0) == 0;

    public void OnPoseChanged(Transform transform)
    {
        if (_bodies is { } bodies)
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                world.QueueSync(bodies[i]);
            }
        }

        if (_statics is { } statics)
        {
            for (var i = 0; i < statics.Count; i++)
            {
                world.QueueSync(statics[i]);
            }
        }
    }
}
