using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>Who hears a physics event: a snapshot of one object's components, so a receiver may add
/// or remove components without upsetting the call loop. One stack of snapshots serves the whole
/// world (events raised from inside a receiver push on top), so it grows once, not per object.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Component> _receivers = [];

    /// <summary>Pushes a snapshot of <paramref name="target"/>'s components; returns where it starts.</summary>
    internal int PushReceivers(SceneObject target)
    {
        var start = _receivers.Count;
        _receivers.AddRange(target.Components);
        return start;
    }

    internal int ReceiverCount => _receivers.Count;

    internal Component Receiver(int index) => _receivers[index];

    /// <summary>Pops the snapshot pushed at <paramref name="start"/>.</summary>
    internal void PopReceivers(int start) => _receivers.RemoveRange(start, _receivers.Count - start);
}
