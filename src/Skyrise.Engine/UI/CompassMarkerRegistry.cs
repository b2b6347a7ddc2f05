using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>The enabled compass markers of a scene, in the order they were enabled, so compass bars
/// need not search the scene every frame.</summary>
public sealed class CompassMarkerRegistry : SceneSystem
{
    private readonly List<CompassMarker> _markers = [];

    public IReadOnlyList<CompassMarker> Markers => _markers;

    internal void Add(CompassMarker marker)
    {
        if (!_markers.Contains(marker))
        {
            _markers.Add(marker);
        }
    }

    internal void Remove(CompassMarker marker) => _markers.Remove(marker);

    protected override void OnDetached() => _markers.Clear();
}
