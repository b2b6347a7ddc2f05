namespace Skyrise.Engine.Physics;

/// <summary>The fixed physics step.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Mirrors moved transforms; when there is a dynamic body, steps Jitter2 by
    /// <paramref name="fixedDeltaSeconds"/> and writes dynamic bodies back to their transforms; then
    /// raises trigger enter and exit.</summary>
    protected internal override void Simulate(float fixedDeltaSeconds)
    {
        SyncIfChanged();
        if (fixedDeltaSeconds > 0)
        {
            foreach (var body in _rigidBodies)
            {
                body.Rigidbody!.ApplyDrag(body.Jitter, fixedDeltaSeconds);
            }

            // Without a dynamic body there is nothing to simulate (static and kinematic bodies only
            // follow their transforms), and a step would still walk the broad phase's pair table.
            if (HasDynamicBody())
            {
                RefreshBroadPhase();
                HandStaticsToJitter(fixedDeltaSeconds);
                _world.Step(fixedDeltaSeconds, multiThread: false);
                WriteBackDynamicBodies();
                FileSteppedBodies();
            }
        }

        UpdateTriggerOverlaps();
    }

    private bool HasDynamicBody()
    {
        foreach (var body in _rigidBodies)
        {
            if (body.IsDynamic)
            {
                return true;
            }
        }

        return false;
    }

    // The step moved what it moved (kinematic bodies with a velocity too): their shapes' boxes go
    // into the grid the queries look in.
    private void FileSteppedBodies()
    {
        foreach (var body in _rigidBodies)
        {
            if (body.Jitter.IsActive)
            {
                FileShapesOf(body.Jitter);
            }
        }
    }

    private void WriteBackDynamicBodies()
    {
        foreach (var body in _rigidBodies)
        {
            if (!body.IsDynamic || !body.Jitter.IsActive)
            {
                continue;
            }

            var transform = body.Owner.Transform;
            transform.SetPositionAndRotation(body.Jitter.Position.ToNumerics(), body.Jitter.Orientation.ToNumerics());
            body.SyncedVersion = transform.ChangeVersion;
            foreach (var collider in body.Colliders)
            {
                // Colliders keep their pose on the body; only the versions moved.
                collider.PlacedVersion = collider.Transform.ChangeVersion;
            }
        }
    }
}
