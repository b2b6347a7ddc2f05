using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in canvas units with y downwards.
/// The anchors pick a box inside the parent (0..1 of its size, (0, 0) = top-left); the element's
/// size is that box's size plus <see cref="Size"/>, so equal anchors give a fixed size and anchors
/// 0..1 with size 0 stretch over the parent. The <see cref="Pivot"/> point of the element (0..1 of
/// its own size) sits at the matching point of the anchor box, moved by <see cref="Offset"/>.
/// </summary>
/// <remarks>
/// UI objects ignore their <see cref="Transform"/> pose. An object without a layout takes its
/// parent's rectangle; the canvas's rectangle is the whole screen.
/// </remarks>
public sealed class RectLayout : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Added to the anchor box's size; with equal anchors it is the element's size.</summary>
    public Vector2 Size = new(100f, 100f);

    /// <summary>Displacement of the pivot from its anchored point, canvas units (+y is down).</summary>
    public Vector2 Offset;

    /// <summary>The rectangle in canvas units at the last layout.</summary>
    public ScreenRect CanvasRect { get; private set; }

    /// <summary>The rectangle in screen pixels at the last layout.</summary>
    public ScreenRect ScreenRect { get; private set; }

    /// <summary>Screen pixels per canvas unit of the canvas this element was last laid out on.</summary>
    public float CanvasScale { get; private set; } = 1f;

    /// <summary>Sets anchors, pivot, size and offset in one call (a fixed-size element when the
    /// anchors are equal).</summary>
    public RectLayout Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 offset = default)
    {
        this.AnchorMin = anchorMin;
        this.AnchorMax = anchorMax;
        this.Pivot = pivot;
        this.Size = size;
        this.Offset = offset;
        return this;
    }

    /// <summary>The element's rectangle inside <paramref name="parent"/>, both in the same units.</summary>
    public ScreenRect Resolve(ScreenRect parent)
    {
        var anchorLow = parent.Min + (AnchorMin * parent.Size);
        var anchorHigh = parent.Min + (AnchorMax * parent.Size);
        var elementSize = anchorHigh - anchorLow + Size;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + Offset;
        var min = pivotPoint - (Pivot * elementSize);
        return new ScreenRect(min.X, min.Y, elementSize.X, elementSize.Y);
    }

    internal void SetLayoutResult(ScreenRect canvasRect, float scale)
    {
        CanvasRect = canvasRect;
        ScreenRect = canvasRect.Scaled(scale);
        CanvasScale = scale;
    }

    /// <summary>The layout on <paramref name="owner"/>'s object; a UI element cannot be placed without one.</summary>
    /// <exception cref="InvalidOperationException">The object has no layout.</exception>
    internal static RectLayout Of(Component owner) =>
        owner.GetComponent<RectLayout>()
        ?? throw new InvalidOperationException(
            $"{owner.GetType().Name} on '{owner.SceneObject.Name}' needs a {nameof(RectLayout)} on the same object to be placed on the screen.");
}
