using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>Base of the colliders with a <see cref="Radius"/>: the sphere and both capsules.</summary>
public abstract class RoundCollider : CenteredCollider
{
    private float _radius = 0.5f;

    private protected RoundCollider(Vector3 center)
        : base(center)
    {
    }

    /// <summary>Local metres; must be positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = ShapeSettings.Radius(value, this);
            OnShapeChanged();
        }
    }

    internal override void CopyBaseSettings(Component original)
    {
        base.CopyBaseSettings(original);
        _radius = ((RoundCollider)original)._radius;
    }
}
