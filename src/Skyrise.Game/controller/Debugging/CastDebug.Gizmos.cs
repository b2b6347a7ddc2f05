using System.Numerics;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;

namespace Kestrun.Debugging;

/// <summary>What one queued gizmo needs for the drawing pass: draw itself, and its lifetime.</summary>
internal interface IQueuedGizmo
{
    /// <summary>Seconds of drawing left.</summary>
    float RemainingTime { get; set; }

    void Draw(DebugDraw draw);
}

/// <summary>The queued shapes: plain values, world space, owned by the queues.</summary>
public sealed partial class CastDebug
{
    public struct Sphere(Vector3 center, float radius, ColorRgba color, float remainingTime) : IQueuedGizmo
    {
        public Vector3 center = center;
        public float radius = radius;
        public ColorRgba color = color;
        public float remainingTime = remainingTime;

        float IQueuedGizmo.RemainingTime { readonly get => remainingTime; set => remainingTime = value; }

        readonly void IQueuedGizmo.Draw(DebugDraw draw) => draw.WireSphere(center, radius, color);
    }

    /// <summary>A capsule between two sphere centres; drawn as its two end spheres joined by four
    /// lines offset along the world x and z axes, whatever way the capsule points.</summary>
    public struct Capsule(Vector3 bot, Vector3 top, float radius, ColorRgba color, float remainingTime) : IQueuedGizmo
    {
        public Vector3 bot = bot;
        public Vector3 top = top;
        public float radius = radius;
        public ColorRgba color = color;
        public float remainingTime = remainingTime;

        float IQueuedGizmo.RemainingTime { readonly get => remainingTime; set => remainingTime = value; }

        readonly void IQueuedGizmo.Draw(DebugDraw draw)
        {
            draw.WireSphere(bot, radius, color);
            draw.WireSphere(top, radius, color);
            DrawSide(draw, new Vector3(radius, 0f, 0f));
            DrawSide(draw, new Vector3(0f, 0f, radius));
            DrawSide(draw, new Vector3(-radius, 0f, 0f));
            DrawSide(draw, new Vector3(0f, 0f, -radius));
        }

        private readonly void DrawSide(DebugDraw draw, Vector3 offset) => draw.Line(bot + offset, top + offset, color);
    }

    public struct Label(string label, Vector3 center, ColorRgba color, float remainingTime) : IQueuedGizmo
    {
        public string label = label;
        public Vector3 center = center;
        public ColorRgba color = color;
        public float remainingTime = remainingTime;

        float IQueuedGizmo.RemainingTime { readonly get => remainingTime; set => remainingTime = value; }

        readonly void IQueuedGizmo.Draw(DebugDraw draw) => draw.Label(center, label, color);
    }
}
