namespace Skyrise.Engine.UI;

/// <summary>
/// A flat-coloured shape: rectangle, rounded rectangle, circle or ring. <see cref="FillAmount"/>
/// shows only part of it, cut straight across from <see cref="FillDirection"/> (a health bar).
/// </summary>
public sealed class Image : UiGraphic
{
    public ImageShape Shape = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, canvas units; capped at half the shorter side.</summary>
    public float CornerRadius = 8f;

    /// <summary>Band width of a ring, canvas units; capped at the radius.</summary>
    public float RingThickness = 4f;

    /// <summary>Visible part, 0..1 (values outside are clamped): 1 shows the whole shape, 0 nothing.</summary>
    public float FillAmount = 1f;

    public FillDirection FillDirection = FillDirection.LeftToRight;

    /// <summary>The visible part of the rectangle <paramref name="full"/> at the current fill amount.</summary>
    public ScreenRect FilledPart(ScreenRect full)
    {
        var amount = float.IsNaN(FillAmount) ? 0f : Math.Clamp(FillAmount, 0f, 1f);
        var width = full.Width * amount;
        var height = full.Height * amount;
        return FillDirection switch
        {
            FillDirection.RightToLeft => full with { X = full.X + full.Width - width, Width = width },
            FillDirection.TopToBottom => full with { Height = height },
            FillDirection.BottomToTop => full with { Y = full.Y + full.Height - height, Height = height },
            _ => full with { Width = width },
        };
    }
}
