namespace Skyrise.Engine.UI;

/// <summary>Where one marker stands as seen from the viewer of a compass bar.</summary>
/// <param name="BearingDegrees">Turn from the viewer's heading to the marker, in (−180, 180]; positive is to the right, 180 straight behind.</param>
/// <param name="DistanceMetres">Straight-line distance from the viewer to the marker.</param>
/// <param name="BarPosition">Where the icon sits on the bar: −1 left edge, 0 centre, 1 right edge.</param>
/// <param name="IsPinned">The marker lies outside the bar's span and is held at the nearer edge.</param>
public readonly record struct CompassReading(CompassMarker Marker, float BearingDegrees, float DistanceMetres, float BarPosition, bool IsPinned);
