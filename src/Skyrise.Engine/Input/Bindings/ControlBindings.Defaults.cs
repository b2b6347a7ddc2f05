/*
 * Gives the factory input for a control and slot, as a pure lookup that reads no instance state.
 * The other half of the class copies these values into its table: for both devices on construction
 * and in ResetToDefaults, and for one device when Repair finds its restored bindings broken.
 * Repair does not check again after that reset, so the values here must themselves pass IsWhole.
 * That means a binding on both devices for each control, and no input used twice on one device,
 * except the stick that Move's directions share. Edits here reach an existing table only at its
 * next reset.
 */
namespace Skyrise.Engine.Input.Bindings;

/// <summary>The one table of default controls; the README lists the same table for players.</summary>
public sealed partial class ControlBindings
{
    /// <summary>
    /// Arms are tried from the top, and a pair that none matches gets None, an empty slot. Jump
    /// with Alternative falls through this way, which is allowed because Primary still holds Space.
    /// The gamepad has one slot per control, so a new ControlAction without a gamepad arm would
    /// make IsWhole false for that device, and each Repair would then discard the player's restored
    /// gamepad bindings. The guarded arm answers for all four Move directions, keeping them on one
    /// stick as Set does. Look's mouse movement enters the table only from here, since Assign and
    /// Restore both refuse its keyboard slots.
    /// </summary>
    public static ControlInput Default(ControlAction action, BindingSlot slot) => (action, slot) switch
    {
        (ControlAction.MoveForward, BindingSlot.Primary) => ControlInput.Of(KeyCode.W),
        (ControlAction.MoveForward, BindingSlot.Alternative) => ControlInput.Of(KeyCode.Up),
        (ControlAction.MoveBack, BindingSlot.Primary) => ControlInput.Of(KeyCode.S),
        (ControlAction.MoveBack, BindingSlot.Alternative) => ControlInput.Of(KeyCode.Down),
        (ControlAction.MoveLeft, BindingSlot.Primary) => ControlInput.Of(KeyCode.A),
        (ControlAction.MoveLeft, BindingSlot.Alternative) => ControlInput.Of(KeyCode.Left),
        (ControlAction.MoveRight, BindingSlot.Primary) => ControlInput.Of(KeyCode.D),
        (ControlAction.MoveRight, BindingSlot.Alternative) => ControlInput.Of(KeyCode.Right),
        (_, BindingSlot.Gamepad) when IsMove(action) => ControlInput.Of(PadStick.Left),
        (ControlAction.Look, BindingSlot.Primary) => ControlInput.MouseMovement,
        (ControlAction.Look, BindingSlot.Gamepad) => ControlInput.Of(PadStick.Right),
        (ControlAction.Walk, BindingSlot.Primary) => ControlInput.Of(KeyCode.LeftShift),
        (ControlAction.Walk, BindingSlot.Alternative) => ControlInput.Of(KeyCode.RightShift),
        (ControlAction.Walk, BindingSlot.Gamepad) => ControlInput.Of(PadButton.LeftShoulder),
        (ControlAction.Jump, BindingSlot.Primary) => ControlInput.Of(KeyCode.Space),
        (ControlAction.Jump, BindingSlot.Gamepad) => ControlInput.Of(PadButton.FaceDown),
        (ControlAction.Roll, BindingSlot.Primary) => ControlInput.Of(KeyCode.Q),
        (ControlAction.Roll, BindingSlot.Gamepad) => ControlInput.Of(PadButton.FaceRight),
        (ControlAction.Crouch, BindingSlot.Primary) => ControlInput.Of(KeyCode.C),
        (ControlAction.Crouch, BindingSlot.Alternative) => ControlInput.Of(KeyCode.LeftControl),
        (ControlAction.Crouch, BindingSlot.Gamepad) => ControlInput.Of(PadButton.LeftStickPress),
        (ControlAction.Crawl, BindingSlot.Primary) => ControlInput.Of(KeyCode.X),
        (ControlAction.Crawl, BindingSlot.Gamepad) => ControlInput.Of(PadButton.FaceUp),
        (ControlAction.Zoom, BindingSlot.Primary) => ControlInput.Of(KeyCode.Z),
        (ControlAction.Zoom, BindingSlot.Alternative) => ControlInput.Of(PointerButton.Right),
        (ControlAction.Zoom, BindingSlot.Gamepad) => ControlInput.Of(PadButton.LeftTrigger),
        (ControlAction.Interact, BindingSlot.Primary) => ControlInput.Of(KeyCode.E),
        (ControlAction.Interact, BindingSlot.Gamepad) => ControlInput.Of(PadButton.FaceLeft),
        (ControlAction.Drop, BindingSlot.Primary) => ControlInput.Of(KeyCode.F),
        (ControlAction.Drop, BindingSlot.Gamepad) => ControlInput.Of(PadButton.RightShoulder),
        (ControlAction.Pause, BindingSlot.Primary) => ControlInput.Of(KeyCode.Escape),
        (ControlAction.Pause, BindingSlot.Alternative) => ControlInput.Of(KeyCode.P),
        (ControlAction.Pause, BindingSlot.Gamepad) => ControlInput.Of(PadButton.Start),
        // The d-pad moves the focus in menus; in play it is free, and the practice keys act only in play.
        (ControlAction.Practice, BindingSlot.Primary) => ControlInput.Of(KeyCode.O),
        (ControlAction.Practice, BindingSlot.Gamepad) => ControlInput.Of(PadButton.Select),
        (ControlAction.SetPracticePoint, BindingSlot.Primary) => ControlInput.Of(KeyCode.T),
        (ControlAction.SetPracticePoint, BindingSlot.Gamepad) => ControlInput.Of(PadButton.DPadDown),
        (ControlAction.ReturnToPracticePoint, BindingSlot.Primary) => ControlInput.Of(KeyCode.R),
        (ControlAction.ReturnToPracticePoint, BindingSlot.Gamepad) => ControlInput.Of(PadButton.DPadUp),
        (ControlAction.EarlierPracticePoint, BindingSlot.Primary) => ControlInput.Of(KeyCode.G),
        (ControlAction.EarlierPracticePoint, BindingSlot.Gamepad) => ControlInput.Of(PadButton.DPadLeft),
        (ControlAction.RestartSection, BindingSlot.Primary) => ControlInput.Of(KeyCode.Backspace),
        (ControlAction.RestartSection, BindingSlot.Gamepad) => ControlInput.Of(PadButton.DPadRight),
        _ => ControlInput.None,
    };
}
