using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>
/// One collider the capsule controller touched during a move: where (world point), the surface
/// normal (outward from the collider), the direction and length (metres) of the move that caused
/// it, and the rigid body the collider belongs to (null for static colliders).
/// </summary>
public readonly record struct ControllerHit(
    Collider Collider,
    Vector3 Point,
    Vector3 Normal,
    Vector3 MoveDirection,
    float MoveLength)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
