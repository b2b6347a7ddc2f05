using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Input;
using Skyrise.Engine.Input.Bindings;

namespace Skyrise.Desktop.Input;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad through the window library, following
/// the player's <see cref="Bindings"/>, and applies the pointer lock and visibility that game code
/// asks for; the lock key toggles the lock as part of the frame's input. Touch screens are not read
/// on the desktop: the mouse acts as touch 0 instead.
/// </summary>
internal sealed class DeviceInputSource : IInputSource
{
    private const int Gamepad = 0;

    /// <summary>Pixels a second that a full right-stick push moves the locked pointer: with the
    /// game's look turn per pixel this turns the camera about 180° a second at any frame rate.</summary>
    private const float LookStickPixelsPerSecond = 1080f;

    private bool? _appliedLocked;
    private bool? _appliedVisible;
    private bool _lockJustChanged;
    private Vector2 _reportedPointer;

    /// <summary>The controls read; the game's table once it is loaded, and a change works from the next frame.</summary>
    public ControlBindings Bindings { get; set; } = new();

    public void Read(InputSample sample)
    {
        var height = Raylib.GetScreenHeight();
        sample.ScreenSize = new Vector2(Raylib.GetScreenWidth(), height);
        var mouse = Raylib.GetMousePosition();
        sample.PrimaryPointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        sample.PrimaryPointerTapped = FramePresses.PrimaryClicked && !sample.PrimaryPointerHeld;
        var pad = Raylib.IsGamepadAvailable(Gamepad);
        var mouseDelta = Raylib.GetMouseDelta();
        sample.PointerPosition = PointerPosition(mouse, mouseDelta, sample.ScreenSize, pad);
        var move = Bindings.Get(ControlAction.MoveForward, BindingSlot.Gamepad);
        var look = Bindings.Get(ControlAction.Look, BindingSlot.Gamepad);
        var (moveX, moveY) = pad ? Stick(move) : (0f, 0f);
        var (lookX, lookY) = pad ? Stick(look) : (0f, 0f);
        sample.Axes[(int)InputAxis.Horizontal] = Combine(Keys(ControlAction.MoveLeft, ControlAction.MoveRight), moveX);
        sample.Axes[(int)InputAxis.Vertical] = Combine(Keys(ControlAction.MoveBack, ControlAction.MoveForward), -moveY);
        // Movement since the last frame, the stick's share as far as it turns in this frame's time.
        var stickShare = DefaultBindings.LookStickScale * Raylib.GetFrameTime() * DefaultBindings.LookStickReferenceRate;
        sample.Axes[(int)InputAxis.MouseX] = (mouseDelta.X * DefaultBindings.MouseAxisPerPixel) + (lookX * stickShare);
        sample.Axes[(int)InputAxis.MouseY] = (-mouseDelta.Y * DefaultBindings.MouseAxisPerPixel) + (-lookY * stickShare);

        for (var button = 0; button < InputNames.ButtonCount; button++)
        {
            var action = ControlBindings.ActionFor((ActionButton)button);
            sample.Buttons[button] = IsHeld(action, pad);
            sample.Tapped[button] = WasPressed(action);
        }

        MenuKeys.Read(sample);
        if (Raylib.IsKeyPressed(DefaultBindings.PointerLockToggle))
        {
            // Part of the frame's input, so a recording holds it and a replay repeats it.
            sample.PointerLocked = !sample.PointerLocked;
        }
    }

    /// <summary>
    /// Where the pointer is, in pixels from the bottom-left corner, y up. While locked (mouse look)
    /// it is a virtual pointer moved by the mouse and the right stick, so the camera turns with
    /// either; the jump the window makes when it locks or frees the pointer is left out, or it
    /// would swing the camera. The virtual pointer stays within the sample's off-screen margin, so
    /// its movement stays exact in whole pixels and every recording of it can be replayed.
    /// </summary>
    private Vector2 PointerPosition(Vector2 mouse, Vector2 mouseDelta, Vector2 screen, bool pad)
    {
        if (_appliedLocked == true)
        {
            var delta = _lockJustChanged ? Vector2.Zero : new Vector2(mouseDelta.X, -mouseDelta.Y);
            if (pad)
            {
                var (lookX, lookY) = Stick(Bindings.Get(ControlAction.Look, BindingSlot.Gamepad));
                delta += new Vector2(lookX, -lookY) * (LookStickPixelsPerSecond * Raylib.GetFrameTime());
            }

            var margin = new Vector2(InputSample.OffScreenMarginPixels);
            _reportedPointer = Vector2.Clamp(_reportedPointer + delta, -margin, screen + margin);
        }
        else
        {
            _reportedPointer = new Vector2(mouse.X, screen.Y - mouse.Y);
        }

        _lockJustChanged = false;
        return _reportedPointer;
    }

    /// <summary>Makes the system pointer follow <paramref name="input"/>'s requests; only changes are sent to the window.</summary>
    public void ApplyPointerRequests(InputState input)
    {
        if (_appliedLocked != input.PointerLocked)
        {
            if (input.PointerLocked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }

            _appliedLocked = input.PointerLocked;
            _appliedVisible = null;
            _lockJustChanged = true;
        }

        if (!input.PointerLocked && _appliedVisible != input.PointerVisible)
        {
            if (input.PointerVisible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }

            _appliedVisible = input.PointerVisible;
        }
    }

    private bool IsHeld(ControlAction action, bool pad) =>
        RaylibControls.IsHeld(Bindings.Get(action, BindingSlot.Primary), pad)
        || RaylibControls.IsHeld(Bindings.Get(action, BindingSlot.Alternative), pad)
        || RaylibControls.IsHeld(Bindings.Get(action, BindingSlot.Gamepad), pad);

    private bool WasPressed(ControlAction action) =>
        RaylibControls.WasPressed(Bindings.Get(action, BindingSlot.Primary))
        || RaylibControls.WasPressed(Bindings.Get(action, BindingSlot.Alternative));

    private float Keys(ControlAction negative, ControlAction positive) =>
        (IsHeld(positive, pad: false) ? 1f : 0f) - (IsHeld(negative, pad: false) ? 1f : 0f);

    /// <summary>The stick's tilt, x right and y down as the pad reports it, with the dead zone applied.</summary>
    private static (float X, float Y) Stick(ControlInput stick) => (PadStick)stick.Code == PadStick.Left
        ? (DeadZoned(GamepadAxis.LeftX), DeadZoned(GamepadAxis.LeftY))
        : (DeadZoned(GamepadAxis.RightX), DeadZoned(GamepadAxis.RightY));

    private static float DeadZoned(GamepadAxis axis)
    {
        var value = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        return MathF.Abs(value) < DefaultBindings.StickDeadZone ? 0f : value;
    }

    // Keys and stick together: whichever is pushed further wins, so neither cancels the other.
    private static float Combine(float keys, float stick) => MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
}
