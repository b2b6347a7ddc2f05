using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// The root of one screen UI: its descendants with a <see cref="RectLayout"/> are laid out in
/// canvas units, which are screen pixels at the reference resolution. On another window size the
/// canvas scales uniformly, blending between fitting the width and fitting the height by
/// <see cref="MatchWidthOrHeight"/>, so a layout authored for 1280×720 keeps its proportions.
/// </summary>
/// <remarks>
/// Canvases draw over the 3D view in ascending <see cref="SortOrder"/> (ties in creation order);
/// within a canvas, parents draw before children and earlier siblings before later ones, and the
/// last drawn element under a pointer is the one that receives it.
/// </remarks>
public sealed class UiCanvas : Component
{
    /// <summary>Width in pixels of the screen the layout was authored for.</summary>
    public float ReferenceWidth = 1280f;

    /// <summary>Height in pixels of the screen the layout was authored for.</summary>
    public float ReferenceHeight = 720f;

    /// <summary>0 scales with the width only, 1 with the height only; values between blend the two
    /// logarithmically, so halving one side and keeping the other gives the same scale either way.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases with a higher order draw later, on top, and are hit first.</summary>
    public int SortOrder;

    /// <summary>Opacity of everything on the canvas, 0..1, multiplied into each graphic's colour when
    /// drawn (touch controls fading out). It does not change what pointers hit.</summary>
    public float Alpha = 1f;

    private bool _listsReserved;

    internal List<UiGraphic> DrawList { get; } = [];

    internal List<RectLayout> HitList { get; } = [];

    internal List<UiSelectable> Selectables { get; } = [];

    /// <summary>Screen pixels per canvas unit at the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas's own rectangle, in canvas units, at the last layout (origin top-left).</summary>
    public ScreenRect CanvasRect { get; private set; }

    /// <summary>The graphics in drawing order at the last layout: active ones only.</summary>
    public IReadOnlyList<UiGraphic> Graphics => DrawList;

    /// <summary>Pixels per canvas unit for a screen of <paramref name="screenSize"/> pixels; 1 at the
    /// reference resolution. Degenerate sizes give 1 rather than zero or infinity.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || ReferenceWidth <= 0f || ReferenceHeight <= 0f)
        {
            return 1f;
        }

        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(screenSize.X / ReferenceWidth);
        var logHeight = MathF.Log2(screenSize.Y / ReferenceHeight);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>Makes room in the layout's lists for every element below the canvas, shown or not,
    /// once: a panel that opens later in play then fills them without growing them.</summary>
    internal void ReserveLists()
    {
        if (_listsReserved)
        {
            return;
        }

        _listsReserved = true;
        var elements = CountBelow(Transform);
        DrawList.EnsureCapacity(elements);
        HitList.EnsureCapacity(elements);
        Selectables.EnsureCapacity(elements);
    }

    private static int CountBelow(Transform transform)
    {
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += CountBelow(transform.GetChild(i));
        }

        return count;
    }

    internal void SetLayoutResult(float scale, ScreenRect canvasRect)
    {
        Scale = scale;
        CanvasRect = canvasRect;
    }

    protected internal override void OnEnabled() => Scene.GetSystem<UiEventSystem>().Register(this);

    protected internal override void OnDisabled()
    {
        Scene.FindSystem<UiEventSystem>()?.Unregister(this);
        DrawList.Clear();
        HitList.Clear();
        Selectables.Clear();
    }
}
