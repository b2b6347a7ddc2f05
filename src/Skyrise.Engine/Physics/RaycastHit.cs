using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>
/// One hit of a ray, sphere or capsule cast: a plain value that callers may copy and overwrite.
/// </summary>
/// <remarks>
/// <see cref="point"/> is the world point where the cast shape first touches the collider;
/// <see cref="normal"/> is the unit surface normal there, pointing out of the hit collider
/// (towards the cast shape); <see cref="Distance"/> is how far the shape travelled along the cast
/// direction before touching (metres). A cast that starts inside or touching a collider reports it
/// (in the all-hits forms only) at distance 0 with the cast's start point (the ray origin or the
/// first sphere centre) as point and the reversed cast direction as normal.
/// </remarks>
public struct RaycastHit
{
    // The game's design writes a hit's point and normal in lower case (hit.point, hit.normal) and
    // its code keeps those names; every other engine member is PascalCase (engine README, "Naming").
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name kept as the game's design writes it.")]
    public Vector3 point;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name kept as the game's design writes it.")]
    public Vector3 normal;

    public float Distance;
    public Collider Collider;

    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The rigid body the hit collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public override readonly string ToString() => $"hit {Collider} at {point} normal {normal} distance {Distance}";
}
