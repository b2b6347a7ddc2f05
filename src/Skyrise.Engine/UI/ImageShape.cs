namespace Skyrise.Engine.UI;

/// <summary>The procedural outline an <see cref="Image"/> fills its rectangle with.</summary>
public enum ImageShape
{
    Rectangle = 0,

    /// <summary>A rectangle whose corners are rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle = 1,

    /// <summary>The largest circle centred in the rectangle.</summary>
    Circle = 2,

    /// <summary>That circle's outer band, <see cref="Image.RingThickness"/> wide.</summary>
    Ring = 3,
}
