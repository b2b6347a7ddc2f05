namespace Kestrun.Components;

/// <summary>The size and collision of the character's capsule.</summary>
public interface ICapsule
{
    /// <summary>Resizes the capsule keeping its bottom at the feet; the radius never exceeds half the height.</summary>
    void SetCapsuleSize(float newHeight, float newRadius);

    /// <summary>Back to the size the capsule had when the body was created.</summary>
    void ResetCapsuleSize();

    float GetCapsuleHeight();

    float GetCapsuleRadius();

    void EnableCollision();

    void DisableCollision();
}
