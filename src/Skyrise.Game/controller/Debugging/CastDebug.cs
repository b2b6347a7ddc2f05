using System.Numerics;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Kestrun.Debugging;

/// <summary>
/// Shows the spheres and capsules abilities cast against the world, for inspecting probes in the
/// debug view. Shapes queued with a colour and a lifetime are drawn in every debug-drawing pass
/// until their lifetime is used up, then once more, and dropped. It has no effect on play.
/// </summary>
/// <remarks>
/// A shape queued with duration d is drawn in each pass, losing that frame's time, until its
/// remaining time is 0 or less; that pass draws it a last time. Duration 0 (or less) draws once.
/// Labels follow the same lifetime and are drawn as text at their centre, so they cannot pile up.
/// Only drawing passes age shapes, and a headless run has none; so each queue holds at most
/// <see cref="MaxQueuedPerKind"/> shapes, a new one pushing out the oldest. The queues are made
/// that large at once, so queuing and drawing allocate nothing in play, headless or drawn.
/// </remarks>
public sealed partial class CastDebug : Component
{
    /// <summary>Far more than the probes of one frame, so a drawn frame never loses a shape; few
    /// enough that the three queues take about 25 KB each time the character is made.</summary>
    public const int MaxQueuedPerKind = 256;

    public readonly Queue<Sphere> sphereGizmosQueue = new(MaxQueuedPerKind);
    public readonly Queue<Capsule> capsuleGizmosQueue = new(MaxQueuedPerKind);
    public readonly Queue<Label> labelGizmos = new(MaxQueuedPerKind);

    /// <param name="duration">Seconds of game time to keep drawing it.</param>
    public void DrawSphere(Vector3 center, float radius, ColorRgba color, float duration) =>
        Enqueue(sphereGizmosQueue, new Sphere(center, radius, color, duration));

    /// <param name="p1">Centre of the first end sphere, world space.</param>
    /// <param name="p2">Centre of the second end sphere, world space.</param>
    public void DrawCapsule(Vector3 p1, Vector3 p2, float radius, ColorRgba color, float duration) =>
        Enqueue(capsuleGizmosQueue, new Capsule(p1, p2, radius, color, duration));

    public void DrawLabel(string text, Vector3 position, ColorRgba color, float duration) =>
        Enqueue(labelGizmos, new Label(text, position, color, duration));

    protected override void OnDebugDraw(DebugDraw draw)
    {
        var deltaTime = Time.DeltaTime;
        DrawAndAge(sphereGizmosQueue, draw, deltaTime);
        DrawAndAge(capsuleGizmosQueue, draw, deltaTime);
        DrawAndAge(labelGizmos, draw, deltaTime);
    }

    private static void Enqueue<TGizmo>(Queue<TGizmo> queue, TGizmo gizmo)
    {
        if (queue.Count >= MaxQueuedPerKind)
        {
            queue.Dequeue();
        }

        queue.Enqueue(gizmo);
    }

    /// <summary>Draws every shape queued at this moment once; those with time left lose
    /// <paramref name="deltaTime"/> and go to the back of the queue, the others are dropped.</summary>
    private static void DrawAndAge<TGizmo>(Queue<TGizmo> queue, DebugDraw draw, float deltaTime)
        where TGizmo : struct, IQueuedGizmo
    {
        var count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            var gizmo = queue.Dequeue();
            gizmo.Draw(draw);
            if (gizmo.RemainingTime > 0f)
            {
                gizmo.RemainingTime -= deltaTime;
                queue.Enqueue(gizmo);
            }
        }
    }
}
