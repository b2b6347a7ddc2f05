/*
 * Names three vertical text placements; an unset field is Top, being zero.
 */
namespace Skyrise.Engine.UI;

public enum VerticalTextAlignment
{
    Top = 0,
    Middle = 1,
    Bottom = 2,
}
