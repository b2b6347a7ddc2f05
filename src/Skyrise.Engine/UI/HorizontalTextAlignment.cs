/*
 * Picks the side or centre of the rectangle that text lines align to.
 */
namespace Skyrise.Engine.UI;

public enum HorizontalTextAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
