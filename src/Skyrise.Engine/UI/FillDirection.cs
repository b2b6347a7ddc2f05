namespace Skyrise.Engine.UI;

/// <summary>The side an <see cref="Image"/> fills from as its fill amount grows.</summary>
public enum FillDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    TopToBottom = 2,
    BottomToTop = 3,
}
