/*
 * Tells polling code how a link request stands.
 */
namespace Skyrise.Engine.Platform;

public enum LinkOpeningState
{
    /// <summary>
    /// Must stay zero: LinkOpening relies on the field's default.
    /// </summary>
    Pending = 0,
    Opened = 1,
    Failed = 2,
}
