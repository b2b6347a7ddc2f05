namespace Kestrun.Components;

/// <summary>
/// The update orders that give one frame its sequence on the character: the touch controls hand
/// their values to the player controller, which turns input into the action record before the
/// scheduler lets abilities act on it, and the body applies gravity after the abilities have moved it.
/// </summary>
public static class FrameOrder
{
    public const int TouchControls = -300;
    public const int PlayerController = -200;
    public const int AbilityScheduler = -100;
    public const int Body = 0;
}
