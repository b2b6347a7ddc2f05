namespace Skyrise.Engine.UI;

/// <summary>What a pointer did this frame.</summary>
public enum UiPointerPhase
{
    /// <summary>Up and staying up: a mouse moving over the screen without a button held.</summary>
    Hover = 0,

    /// <summary>Went down this frame (a touch began, the mouse button was pressed).</summary>
    Pressed = 1,

    /// <summary>Was down before and still is.</summary>
    Held = 2,

    /// <summary>Went up this frame (a touch ended, the mouse button was released).</summary>
    Released = 3,
}
