using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>Base of the primitive colliders (box, sphere, the capsule and the capsule controller): a
/// shape placed around <see cref="Center"/>, in its object's local space. The settings the primitives
/// share live once in this base and the ones below it, each checked and copied in one place.</summary>
public abstract class CenteredCollider : Collider
{
    private Vector3 _center;

    private protected CenteredCollider(Vector3 center) => _center = center;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            OnShapeChanged();
        }
    }

    internal override void CopyBaseSettings(Component original)
    {
        base.CopyBaseSettings(original);
        _center = ((CenteredCollider)original)._center;
    }
}
