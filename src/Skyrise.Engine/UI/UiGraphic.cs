using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// Something the UI renderer draws inside its object's <see cref="RectLayout"/>. The drawn colour is
/// <see cref="Color"/> multiplied by the tint of the button or slider that targets this graphic, so
/// game code can colour an image (a selected skin in blue) while the button still shows hover and
/// press tints on top.
/// </summary>
public abstract class UiGraphic : Component
{
    public ColorRgba Color = ColorRgba.White;

    /// <summary>Whether a pointer over this graphic hits it: a hit goes to the nearest interactive
    /// element on this object or a parent, and a hit on a graphic with none there is absorbed,
    /// so a panel blocks the buttons behind it.</summary>
    public bool BlocksPointers = true;

    internal UiSelectable? TintSource { get; set; }

    private RectLayout? _layout;

    /// <summary>The layout on this object, which every UI element needs.</summary>
    public RectLayout Layout => _layout is { IsAlive: true } layout ? layout : _layout = RectLayout.Of(this);

    /// <summary>The colour to draw with this frame: <see cref="Color"/> times the targeting control's tint.</summary>
    public ColorRgba DrawColor =>
        TintSource is { IsActiveAndEnabled: true } source ? Color.MultipliedBy(source.CurrentTint) : Color;

    /// <summary>Called by the layout pass after this graphic's rectangle is known.</summary>
    internal virtual void AfterLayout(UiLayoutContext context)
    {
    }
}
