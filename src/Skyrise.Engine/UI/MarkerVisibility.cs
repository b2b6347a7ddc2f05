namespace Skyrise.Engine.UI;

/// <summary>Whether a <see cref="CompassMarker"/> shows on compass bars.</summary>
public enum MarkerVisibility
{
    /// <summary>Shown while its object is active.</summary>
    Shown = 0,

    /// <summary>Not shown until set back to <see cref="Shown"/>.</summary>
    Hidden = 1,

    /// <summary>Never shown again in this scene, whatever happens to its object; cannot be undone.</summary>
    HiddenForever = 2,
}
