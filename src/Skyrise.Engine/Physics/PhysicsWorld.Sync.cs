namespace Skyrise.Engine.Physics;

/// <summary>Mirroring transforms and shape settings into Jitter2.</summary>
public sealed partial class PhysicsWorld
{
    private long _syncedTransformVersion = -1;
    private bool _shapesChanged;

    internal void NoteShapeChanged() => _shapesChanged = true;

    /// <summary>Brings the simulation up to date with every transform moved and every shape setting
    /// changed since the last call; cheap when nothing changed anywhere.</summary>
    internal void SyncIfChanged()
    {
        if (!_shapesChanged && Scenes.Transform.LatestChangeVersion == _syncedTransformVersion)
        {
            return;
        }

        _shapesChanged = false;
        foreach (var body in _bodies)
        {
            var transform = body.Owner.Transform;
            var moved = transform.ChangeVersion != body.SyncedVersion;
            if (moved)
            {
                body.Jitter.Position = transform.Position.ToJitter();
                body.Jitter.Orientation = transform.Rotation.ToJitter();
                body.SyncedVersion = transform.ChangeVersion;
                if (body.IsDynamic)
                {
                    body.Jitter.SetActivationState(true);
                }
            }

            var reshaped = false;
            foreach (var collider in body.Colliders)
            {
                reshaped |= RefreshShapes(body, collider);
            }

            if (reshaped && body.Rigidbody is not null)
            {
                UpdateMass(body);
            }

            if (moved || reshaped)
            {
                foreach (var shape in body.Jitter.Shapes)
                {
                    shape.UpdateWorldBoundingBox(0);
                    _world.DynamicTree.Update(shape);
                }
            }
        }

        _syncedTransformVersion = Scenes.Transform.LatestChangeVersion;
    }

    /// <summary>Rebuilds a collider's shapes when a setting, its scale or its pose on its body changed.</summary>
    private bool RefreshShapes(PhysicsBody body, Collider collider)
    {
        if (!collider.ShapeDirty && collider.Transform.ChangeVersion == collider.PlacedVersion)
        {
            return false;
        }

        var placement = PlacementIn(body, collider);
        collider.PlacedVersion = collider.Transform.ChangeVersion;
        if (!collider.ShapeDirty && placement.ApproximatelyEquals(collider.BuiltPlacement))
        {
            return false;
        }

        RemoveShapes(collider);
        BuildShapes(collider);
        return true;
    }
}
