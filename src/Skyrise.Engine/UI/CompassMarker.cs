using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// A point of interest that compass bars show at its bearing while its object is active and its
/// visibility is <see cref="MarkerVisibility.Shown"/>. The marker's position is its object's world position.
/// </summary>
public sealed class CompassMarker : Component
{
    /// <summary>Colour of the marker's icon on the bar.</summary>
    public ColorRgba IconColor = ColorRgba.Yellow;

    /// <summary>Show the distance to the marker under its icon.</summary>
    public bool ShowDistance = true;

    private MarkerVisibility _visibility;

    public MarkerVisibility Visibility => _visibility;

    /// <summary>Whether a compass bar shows this marker now.</summary>
    public bool IsShown => IsActiveAndEnabled && _visibility == MarkerVisibility.Shown;

    /// <summary>Shows or hides the marker; once <see cref="MarkerVisibility.HiddenForever"/>, later calls change nothing.</summary>
    public void SetVisibility(MarkerVisibility visibility)
    {
        if (_visibility != MarkerVisibility.HiddenForever)
        {
            _visibility = visibility;
        }
    }

    protected internal override void OnEnabled() => Scene.GetSystem<CompassMarkerRegistry>().Add(this);

    protected internal override void OnDisabled() => Scene.FindSystem<CompassMarkerRegistry>()?.Remove(this);
}
