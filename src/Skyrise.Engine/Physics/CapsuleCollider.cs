using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>A capsule collider: total <see cref="CapsuleShapedCollider.Height"/> (tip to tip, local
/// metres) along the local axis <see cref="Direction"/>, a radius, around a centre (local space).
/// A height below two radii gives a sphere.</summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public CapsuleCollider()
        : base(Vector3.Zero)
    {
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            OnShapeChanged();
        }
    }

    private protected override CapsuleDirection Axis => _direction;

    protected internal override void OnCopied(Component original, CopyMap copies) => _direction = ((CapsuleCollider)original)._direction;
}
