using System.Numerics;
using Skyrise.Engine.Physics;

namespace Kestrun.Components;

/// <summary>The size and collision of the body's capsule.</summary>
public abstract partial class CharacterBody
{
    private Collider _capsuleCollider = null!;
    private ICapsuleShape _capsuleShape = null!;

    /// <summary>Resizes the capsule keeping its bottom at the feet: the radius is at most half the height.</summary>
    public void SetCapsuleSize(float newHeight, float newRadius)
    {
        // The radius first: a size it refuses then leaves the capsule as it was.
        _capsuleShape.Radius = MathF.Min(newHeight / 2f, newRadius);
        _capsuleShape.Height = newHeight;
        _capsuleShape.Center = new Vector3(0f, newHeight / 2f, 0f);
    }

    public void ResetCapsuleSize() => SetCapsuleSize(_initialCapsuleHeight, _initialCapsuleRadius);

    public float GetCapsuleHeight() => _capsuleShape.Height;

    public float GetCapsuleRadius() => _capsuleShape.Radius;

    public void EnableCollision() => _capsuleCollider.Enabled = true;

    public void DisableCollision() => _capsuleCollider.Enabled = false;

    /// <summary>Makes <paramref name="capsule"/> the capsule the calls above size and switch.</summary>
    protected void UseCapsule<TCapsule>(TCapsule capsule)
        where TCapsule : Collider, ICapsuleShape
    {
        _capsuleCollider = capsule;
        _capsuleShape = capsule;
    }
}
