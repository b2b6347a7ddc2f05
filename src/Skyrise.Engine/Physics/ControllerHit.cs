using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>
/// One collider the capsule controller touched during a move: where (world point), the surface
/// normal (outward from the collider), and the move that caused it.
/// </summary>
public readonly record struct ControllerHit(
    Collider Collider,
    Vector3 Point,
    Vector3 Normal,
    Vector3 MoveDirection,
    float MoveLength);
