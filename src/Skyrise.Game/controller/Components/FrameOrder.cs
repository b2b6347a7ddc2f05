namespace Kestrun.Components;

/// <summary>
/// The update orders that give one step its sequence on the character: the touch controls hand
/// their values to the player controller, which turns input into the action record; the fall
/// tracker measures the fall before the scheduler lets abilities act on the record; and the body
/// applies gravity and moves after the abilities have steered it.
/// </summary>
/// <remarks>The whole step, with what moves the body when and which pass owns which IK goal, is
/// written out in "One step on the character" in this folder's README.</remarks>
public static class FrameOrder
{
    public const int TouchControls = -300;
    public const int PlayerController = -200;
    public const int FallTracker = AbilityScheduler - 1;
    public const int AbilityScheduler = -100;
    public const int Body = 0;
}
