using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>
/// One hit of a ray, sphere or capsule cast: a plain value that callers may copy and overwrite.
/// </summary>
/// <remarks>
/// <see cref="point"/> is the world point where the cast shape first touches the collider;
/// <see cref="normal"/> is the unit surface normal there, pointing out of the hit collider
/// (towards the cast shape); <see cref="distance"/> is how far the shape travelled along the cast
/// direction before touching (metres). A cast that starts inside or touching a collider reports it
/// (in the all-hits forms only) at distance 0 with the cast's start point (the ray origin or the
/// first sphere centre) as point and the reversed cast direction as normal.
/// </remarks>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    /// <summary>The rigid body the hit collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public override readonly string ToString() => $"hit {collider} at {point} normal {normal} distance {distance}";
}
