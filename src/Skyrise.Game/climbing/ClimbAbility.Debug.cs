using System.Numerics;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;

namespace Kestrun.Climbing;

/// <summary>Inspection drawing of the probes; every request is dropped without a <see cref="Kestrun.Debugging.CastDebug"/>.</summary>
public sealed partial class ClimbAbility
{
    public void DrawSphere(Vector3 center, float radius, ColorRgba color, float duration) =>
        _debug?.DrawSphere(center, radius, color, duration);

    public void DrawCapsule(Vector3 p1, Vector3 p2, float radius, ColorRgba color, float duration) =>
        _debug?.DrawCapsule(p1, p2, radius, color, duration);

    public void DrawLabel(string text, Vector3 position, ColorRgba color, float duration) =>
        _debug?.DrawLabel(text, position, color, duration);

    /// <summary>One frame's drawing of a per-frame probe in <see cref="debugColor"/>; with the default,
    /// fully transparent colour nothing is queued, so the probes of every frame cost nothing to draw.</summary>
    private void DrawProbe(Vector3 p1, Vector3 p2, float radius)
    {
        if (debugColor.A != 0)
        {
            DrawCapsule(p1, p2, radius, debugColor, 0f);
        }
    }

    /// <summary>While not climbing, the reach of the ledge search's gate around the grab reference.</summary>
    protected override void OnDebugDraw(DebugDraw draw)
    {
        if (!IsAbilityRunning && grabReference is not null)
        {
            draw.WireSphere(grabReference.Position, globalRadiusDetection, ColorRgba.Blue);
        }
    }
}
