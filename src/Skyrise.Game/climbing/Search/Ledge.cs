using System.Numerics;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>
/// An optional marker on a climbable collider's object that refines it: hand-placed grab points
/// that override what the probes find, permission to hop sideways off it into the air, hiding its
/// own meshes, and holding its world rotation fixed.
/// </summary>
/// <remarks>
/// A grab point's position is the exact point on top of the ledge where the character holds; its
/// forward is the ledge's outward normal (away from the wall, towards a hanging character). A grab
/// point tagged "LedgeLimit" is returned however far it lies from the probe point.
/// </remarks>
public sealed class Ledge : Component
{
    /// <summary>Beyond this distance a grab point only answers a probe when the normals allow it.</summary>
    private const float NearDistance = 0.25f;

    /// <summary>A far grab point facing the probe's wall this closely is a different face: no answer.</summary>
    private const float SameFaceDot = 0.7f;

    public List<Transform> grabPoints = [];

    public bool canFreelyJump;

    /// <summary>Switches the marker's own meshes off when it is created; the colliders stay.</summary>
    public bool invisible;

    /// <summary>Holds the marker's world rotation at its starting value every frame, so a marker on a
    /// turning parent keeps its orientation while its position follows.</summary>
    public bool alwaysKeepRotation;

    public ColorRgba grabPointColor = new(255, 0, 255);

    public ColorRgba arrowColor = new(255, 0, 255);

    public float grabPointRadius = 0.1f;

    public float arrowSize = 0.1f;

    private Quaternion _startRotation;

    private readonly List<MeshRenderer> _renderers = [];

    /// <summary>Lets the ledge-jump state hop sideways off this ledge even when no target ledge is found.</summary>
    public bool CanFreelyJump => canFreelyJump;

    /// <summary>The grab point closest to <paramref name="hitPoint"/>, or null when there are none.</summary>
    public Transform? GetClosestPoint(Vector3 hitPoint) => GetClosestPoint(hitPoint, Vector3.Zero);

    /// <summary>
    /// The grab point closest to <paramref name="hitPoint"/> (the earlier one on equal distances). A
    /// "LedgeLimit" point, or one within 0.25 m, is returned at once. A farther one is returned for a
    /// zero <paramref name="normal"/>, and otherwise only when its forward does not face the same way
    /// as <paramref name="normal"/> (dot product 0.7 or less).
    /// </summary>
    public Transform? GetClosestPoint(Vector3 hitPoint, Vector3 normal)
    {
        if (grabPoints.Count == 0)
        {
            return null;
        }

        var best = grabPoints[0];
        var bestDistance = Vector3.Distance(best.Position, hitPoint);
        foreach (var point in grabPoints)
        {
            var distance = Vector3.Distance(point.Position, hitPoint);
            if (distance < bestDistance)
            {
                best = point;
                bestDistance = distance;
            }
        }

        if (best.SceneObject.CompareTag(Tags.LedgeLimit) || bestDistance <= NearDistance)
        {
            return best;
        }

        if (normal.LengthSquared() < 1e-10f)
        {
            return best;
        }

        return Vector3.Dot(normal, best.Forward) > SameFaceDot ? null : best;
    }

    protected override void OnCreated()
    {
        if (invisible)
        {
            SceneObject.GetComponentsInChildren(_renderers);
            foreach (var renderer in _renderers)
            {
                renderer.Enabled = false;
            }

            _renderers.Clear();
        }

        _startRotation = Transform.Rotation;
    }

    protected override void OnFrame()
    {
        if (alwaysKeepRotation)
        {
            Transform.Rotation = _startRotation;
        }
    }

    /// <summary>Shows each grab point as a sphere with an arrow along its outward normal.</summary>
    protected override void OnDebugDraw(DebugDraw draw)
    {
        foreach (var point in grabPoints)
        {
            draw.WireSphere(point.Position, grabPointRadius, grabPointColor);
            draw.Ray(point.Position, point.Forward * (arrowSize * 3f), arrowColor);
        }
    }
}
