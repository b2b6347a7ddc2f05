using System.Numerics;

namespace Skyrise.Engine.UI;

/// <summary>What the event system remembers about one pointer between frames.</summary>
internal sealed class PointerState
{
    public int Id;

    /// <summary>The target that took this pointer when it went down, until it goes up.</summary>
    public IUiPointerTarget? Captured;

    /// <summary>The top-most target under the pointer at the last pass.</summary>
    public IUiPointerTarget? Over;

    public Vector2 PressPosition;

    public bool SeenThisPass;
}
