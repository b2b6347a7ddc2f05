using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>The two questions the capsule move solver asks of the world (never about the moving
/// capsule itself, never about triggers); a test can answer them from a fixture.</summary>
internal interface ICapsuleQueries
{
    /// <summary>Nearest hit of the capsule (sphere centres, radius) swept along the unit direction.</summary>
    bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float distance, out RaycastHit hit);

    /// <summary>Nearest hit of a ray along the unit direction.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float distance, out RaycastHit hit);

    /// <summary>The displacement that takes the capsule out of the solids it overlaps (zero if none).</summary>
    Vector3 Depenetration(Vector3 point1, Vector3 point2, float radius);
}

/// <summary>The world's answers for one controller: every solid collider but the controller.</summary>
internal readonly struct WorldCapsuleQueries(PhysicsWorld world, Collider self) : ICapsuleQueries
{
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float distance, out RaycastHit hit) =>
        world.CapsuleCastIgnoring(self, point1, point2, radius, direction, distance, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float distance, out RaycastHit hit) =>
        world.RaycastIgnoring(self, origin, direction, distance, out hit);

    public Vector3 Depenetration(Vector3 point1, Vector3 point2, float radius) =>
        world.Depenetration(self, point1, point2, radius);
}
