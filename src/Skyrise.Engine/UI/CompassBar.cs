using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// A heading strip (place it along the top of the screen): the centre is where the viewer faces,
/// the edges are half of <see cref="SpanDegrees"/> to either side. It shows the letters N, E, S, W
/// (north is world +z, east +x) and an icon with the distance for every shown
/// <see cref="CompassMarker"/>. Markers outside the span sit at the nearer edge when
/// <see cref="PinOutsideToEdges"/> is on, so the player knows which way to turn; otherwise they are left out.
/// </summary>
/// <remarks>
/// Runs after the other after-frame hooks, when the cameras have moved. Icons and letters are child
/// UI objects the bar creates and reuses, so the UI renderer draws them like any other element.
/// </remarks>
[UpdateOrder(10_000)]
public sealed partial class CompassBar : Component
{
    /// <summary>Whose heading and distances the bar shows; the scene's main camera when not set.</summary>
    public Transform? Viewer;

    /// <summary>Degrees of heading across the whole bar.</summary>
    public float SpanDegrees = 180f;

    public bool PinOutsideToEdges = true;

    /// <summary>Marker icon diameter, canvas units.</summary>
    public float IconSize = 18f;

    public float DistanceFontSize = 14f;

    public float CardinalFontSize = 18f;

    public ColorRgba TextColor = ColorRgba.White;

    private static readonly (string Letter, float Yaw)[] Cardinals = [("N", 0f), ("E", 90f), ("S", 180f), ("W", 270f)];

    private readonly List<CompassReading> _readings = [];
    private readonly List<MarkerIcon> _icons = [];
    private readonly List<Text> _cardinals = [];

    /// <summary>The markers shown at the last refresh, in registration order.</summary>
    public IReadOnlyList<CompassReading> Readings => _readings;

    /// <summary>Turn, in degrees in (−180, 180], from the horizontal heading of
    /// <paramref name="viewerForward"/> to the horizontal direction from <paramref name="viewerPosition"/>
    /// to <paramref name="target"/>; positive is to the right (a positive yaw).</summary>
    public static float BearingDegrees(Vector3 viewerPosition, Vector3 viewerForward, Vector3 target)
    {
        var toTarget = target - viewerPosition;
        return Angles.DeltaAngle(Rotations.Yaw(viewerForward), Rotations.Yaw(toTarget));
    }

    /// <summary>Recomputes the readings and places the icons; the after-frame hook calls it every frame.</summary>
    public void Refresh()
    {
        _readings.Clear();
        var eye = Viewer ?? Scene.MainCamera?.Transform;
        if (eye is null || Scene.FindSystem<CompassMarkerRegistry>() is not { } registry)
        {
            HideUnusedIcons(0);
            PlaceCardinals(0f);
            return;
        }

        var position = eye.Position;
        var forward = eye.Forward;
        var halfSpan = MathF.Max(SpanDegrees * 0.5f, 1e-3f);
        var markers = registry.Markers;
        for (var m = 0; m < markers.Count; m++)
        {
            var marker = markers[m];
            if (!marker.IsShown)
            {
                continue;
            }

            var target = marker.Transform.Position;
            var bearing = BearingDegrees(position, forward, target);
            var pinned = MathF.Abs(bearing) > halfSpan;
            if (pinned && !PinOutsideToEdges)
            {
                continue;
            }

            var barPosition = Math.Clamp(bearing / halfSpan, -1f, 1f);
            _readings.Add(new CompassReading(marker, bearing, Vector3.Distance(position, target), barPosition, pinned));
        }

        for (var i = 0; i < _readings.Count; i++)
        {
            IconAt(i).Show(_readings[i], this);
        }

        HideUnusedIcons(_readings.Count);
        PlaceCardinals(Rotations.Yaw(forward));
    }

    protected internal override void OnCreated()
    {
        foreach (var (letter, _) in Cardinals)
        {
            _cardinals.Add(CreateText($"{letter} letter", letter, CardinalFontSize, new Vector2(40f, CardinalFontSize * 1.4f)));
        }
    }

    protected internal override void OnAfterFrame() => Refresh();

    /// <summary>The copy makes its own letters and icons when created; the copied ones would be orphans.</summary>
    protected internal override void OnCopied(Component original, CopyMap copies)
    {
        var source = (CompassBar)original;
        foreach (var letter in source._cardinals)
        {
            Scene.Destroy(copies.Map(letter.SceneObject));
        }

        foreach (var icon in source._icons)
        {
            Scene.Destroy(copies.Map(icon.Root));
        }
    }

    private void PlaceCardinals(float headingDegrees)
    {
        var halfSpan = MathF.Max(SpanDegrees * 0.5f, 1e-3f);
        for (var i = 0; i < _cardinals.Count; i++)
        {
            var bearing = Angles.DeltaAngle(headingDegrees, Cardinals[i].Yaw);
            var letter = _cardinals[i];
            var visible = MathF.Abs(bearing) <= halfSpan;
            letter.SceneObject.SetActive(visible);
            var x = 0.5f + (0.5f * bearing / halfSpan);
            letter.Layout.AnchorMin = new Vector2(x, 0f);
            letter.Layout.AnchorMax = new Vector2(x, 0f);
        }
    }

    private MarkerIcon IconAt(int index)
    {
        while (_icons.Count <= index)
        {
            _icons.Add(MarkerIcon.Create(this, _icons.Count));
        }

        return _icons[index];
    }

    private void HideUnusedIcons(int used)
    {
        for (var i = used; i < _icons.Count; i++)
        {
            _icons[i].Root.SetActive(false);
        }
    }

    private Text CreateText(string name, string content, float fontSize, Vector2 size, Transform? parent = null)
    {
        var textObject = Scene.CreateObject(name, parent ?? Transform);
        textObject.AddComponent<RectLayout>(r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), size, new Vector2(0f, 2f)));
        return textObject.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = TextColor;
            t.HorizontalAlignment = HorizontalTextAlignment.Center;
            t.Wrap = false;
        });
    }
}
