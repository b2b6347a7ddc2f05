using System.Numerics;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Theater;

/// <summary>
/// The theater's keys, read from the step's input as every other part of the game reads it (so
/// a recording and its replay watch the same way): confirm (Enter, Space, the pad's A) plays and
/// pauses, left and right (arrow keys, d-pad) step a frame, up and down change the speed, Crawl
/// (X, the pad's Y) changes camera. The orbit and free cameras move with Move (W A S D, the left
/// stick), the free one up with Interact (E, the pad's X) and down with Roll or Crouch (Q, C, the
/// left stick's click), faster with Walk (Shift);
/// both turn with Look while Zoom is held (the right mouse button or Z with the mouse, the left
/// trigger with the right stick) or the pointer is locked. Cancel (Esc) is the screen's: it goes back.
/// </summary>
public sealed partial class TheaterViewer
{
    /// <summary>Degrees the orbit and free cameras turn per unit of Look (a mouse pixel is a tenth of one).</summary>
    public const float LookDegreesPerUnit = 1.5f;

    public const float OrbitTurnDegreesPerSecond = 90f;

    public const float OrbitZoomMetresPerSecond = 6f;

    public const float FlyMetresPerSecond = 6f;

    /// <summary>How much faster the free camera flies while Walk is held.</summary>
    public const float FastFlyFactor = 4f;

    public void TogglePause() => Playhead.TogglePause();

    public void StepBack() => Step(-1);

    public void StepForward() => Step(1);

    public void Faster() => Playhead.Faster();

    public void Slower() => Playhead.Slower();

    /// <summary>The timeline's handler: shows the frame nearest <paramref name="fraction"/> of the run.</summary>
    public void SeekFraction(float fraction)
    {
        Playhead.SeekFraction(fraction);
        ShowJump();
    }

    private void Step(int frames)
    {
        Playhead.Step(frames);
        ShowJump();
    }

    private void ShowJump()
    {
        if (Run is not null)
        {
            Show(jumped: true);
        }
    }

    /// <returns>Whether the playhead jumped (a step), for the cameras to cut rather than ease.</returns>
    private bool ReadKeys()
    {
        if (!Scene.Services.TryGet<InputState>(out var input))
        {
            return false;
        }

        var move = input.Move;
        var moving = Camera != TheaterCamera.Follow && move != Vector2.Zero;
        var seconds = Time.UnscaledDeltaTime;
        var look = input.GetButton(ActionButton.Zoom) || input.PointerLocked ? input.Look * LookDegreesPerUnit : Vector2.Zero;
        if (Camera == TheaterCamera.Orbit)
        {
            TurnOrbit(look, move, seconds);
        }
        else if (Camera == TheaterCamera.Free)
        {
            // Down by Roll (Q, beside E) or by Crouch: the pad's Roll is its B, which goes back.
            var down = input.GetButton(ActionButton.Roll) || input.GetButton(ActionButton.Crouch);
            var rise = (input.GetButton(ActionButton.Interact) ? 1f : 0f) - (down ? 1f : 0f);
            var speed = FlyMetresPerSecond * (input.GetButton(ActionButton.Walk) ? FastFlyFactor : 1f);
            Fly(look, new Vector3(move.X, rise, move.Y), speed, seconds);
        }

        if (input.GetButtonDown(ActionButton.Crawl))
        {
            NextCamera();
        }

        var (stepX, stepY, confirm, _) = input.Navigation;
        if (confirm)
        {
            TogglePause();
        }

        // The arrow keys move the orbit and free cameras too (they are Move's keys): then they only move.
        if (moving)
        {
            return false;
        }

        if (stepY > 0)
        {
            Faster();
        }
        else if (stepY < 0)
        {
            Slower();
        }

        if (stepX != 0)
        {
            Playhead.Step(stepX);
            return true;
        }

        return false;
    }
}
