using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>
/// What the capsule move solver is asked: a capsule at <see cref="Position"/> (world metres; the
/// sphere centres are at <see cref="Position"/> plus the two offsets, world axes) wanting to move by
/// <see cref="Displacement"/>, with the controller's settings.
/// </summary>
internal readonly record struct CapsuleMoveRequest(
    Vector3 Position,
    Vector3 Point1Offset,
    Vector3 Point2Offset,
    float Radius,
    Vector3 Displacement,
    float SkinWidth,
    float StepOffset,
    float SlopeLimitDegrees);

/// <summary>What the solver decided: the displacement actually applied and the sides touched.</summary>
internal readonly record struct CapsuleMoveResult(Vector3 Applied, CollisionFlags Flags);
