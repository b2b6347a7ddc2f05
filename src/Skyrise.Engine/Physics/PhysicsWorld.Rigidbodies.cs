namespace Skyrise.Engine.Physics;

/// <summary>Rigid bodies joining and leaving the world, and their mass.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Registers an enabled rigid body: a Jitter2 body at its transform, carrying the
    /// colliders on its object and below it.</summary>
    internal void Add(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
        {
            return;
        }

        var jitter = _world.CreateRigidBody();
        JitterRoom.MakeIn(jitter);
        var body = new PhysicsBody(this, jitter, rigidbody.SceneObject, rigidbody);
        PlaceJitterBody(body);
        rigidbody.ApplySettings(jitter);
        rigidbody.Body = body;
        _rigidBodies.Add(body);
        Watch(body.Owner.Transform, body);

        // Colliders already registered on this object or below it (and not under a nearer body) move
        // onto it, in the order they were registered.
        _moveBuffer.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(_moveBuffer, includeInactive: true);
        var kept = 0;
        for (var i = 0; i < _moveBuffer.Count; i++)
        {
            var collider = _moveBuffer[i];
            if (collider.World == this && collider is not CapsuleController && collider.GetComponentInParent<Rigidbody>() == rigidbody)
            {
                _moveBuffer[kept++] = collider;
            }
        }

        _moveBuffer.RemoveRange(kept, _moveBuffer.Count - kept);
        _moveBuffer.Sort(RegistrationOrder);
        foreach (var collider in _moveBuffer)
        {
            Detach(collider);
            Attach(collider, body);
        }

        UpdateMass(body);
    }

    internal void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        rigidbody.Body = null;
        if (Scene.IsTearingDown)
        {
            // Its colliders go with the scene; moving them onto static bodies would be wasted work.
            return;
        }

        _moveBuffer.Clear();
        _moveBuffer.AddRange(body.Colliders);
        foreach (var collider in _moveBuffer)
        {
            Detach(collider);
        }

        _rigidBodies.Remove(body);
        Retire(body);
        foreach (var collider in _moveBuffer)
        {
            Place(collider);
        }
    }

    /// <summary>Recomputes a rigid body's mass and inertia from its solid shapes, scaled to its mass setting.</summary>
    internal void UpdateMass(PhysicsBody body)
    {
        if (body.Rigidbody is null)
        {
            return;
        }

        var hasVolume = false;
        foreach (var collider in body.Colliders)
        {
            hasVolume |= collider.HasVolume && collider.Shapes.Count > 0;
        }

        if (hasVolume)
        {
            body.Jitter.SetMassInertia(body.Rigidbody.Mass);
        }
        else
        {
            // No solid shape: a point mass, so the body still falls and takes impulses.
            body.Jitter.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Identity, body.Rigidbody.Mass, false);
        }
    }
}
