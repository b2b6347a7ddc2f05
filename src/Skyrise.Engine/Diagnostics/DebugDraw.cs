using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Diagnostics;

/// <summary>
/// Debug shapes collected for one drawn frame: components add them in their debug-drawing hook
/// and the renderer draws and clears them. The buffers are reused, so collecting allocates nothing
/// once they have grown.
/// </summary>
public sealed class DebugDraw
{
    private readonly List<DebugLine> _lines = [];
    private readonly List<DebugSphere> _spheres = [];
    private readonly List<DebugCapsule> _capsules = [];
    private readonly List<DebugBox> _boxes = [];
    private readonly List<DebugLabel> _labels = [];

    public IReadOnlyList<DebugLine> Lines => _lines;

    public IReadOnlyList<DebugSphere> Spheres => _spheres;

    public IReadOnlyList<DebugCapsule> Capsules => _capsules;

    public IReadOnlyList<DebugBox> Boxes => _boxes;

    public IReadOnlyList<DebugLabel> Labels => _labels;

    public void Line(Vector3 from, Vector3 to, ColorRgba color) => _lines.Add(new DebugLine(from, to, color));

    public void Ray(Vector3 origin, Vector3 direction, ColorRgba color) => Line(origin, origin + direction, color);

    public void WireSphere(Vector3 center, float radius, ColorRgba color) => _spheres.Add(new DebugSphere(center, radius, color));

    /// <summary>A capsule given by the centres of its two end spheres and its radius.</summary>
    public void WireCapsule(Vector3 point1, Vector3 point2, float radius, ColorRgba color) =>
        _capsules.Add(new DebugCapsule(point1, point2, radius, color));

    public void WireBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, ColorRgba color) =>
        _boxes.Add(new DebugBox(center, halfExtents, rotation, color));

    public void Label(Vector3 position, string text, ColorRgba color) => _labels.Add(new DebugLabel(position, text, color));

    public void Clear()
    {
        _lines.Clear();
        _spheres.Clear();
        _capsules.Clear();
        _boxes.Clear();
        _labels.Clear();
    }
}
