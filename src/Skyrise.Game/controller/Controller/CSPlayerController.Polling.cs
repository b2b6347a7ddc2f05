using System.Numerics;
using Skyrise.Engine.Input;

namespace Kestrun.Controller;

/// <summary>The step's input as this controller reads it: the shared buttons and drop, and the look
/// from the locked pointer, a finger on the right of the screen or the touch camera stick.</summary>
public sealed partial class CSPlayerController
{
    /// <summary>Touches right of screen width ÷ this (strictly) turn the camera.</summary>
    public const float LookBoundaryDivisor = 1.8f;

    protected override void ReadInput(InputState input)
    {
        base.ReadInput(input);
        Drop |= input.GetButtonDown(ActionButton.Drop);
    }

    /// <summary>Camera swipes come from touches right of the look boundary; while the pointer is
    /// locked, its movement (the mouse, the look stick) is the look.</summary>
    protected override void PollLook(InputState input)
    {
        if (input.ScreenLook != Vector2.Zero)
        {
            Look = input.ScreenLook;
            return;
        }

        if (input.PointerLocked && input.TouchCount == 0)
        {
            LookWith(input.PointerDelta, looking: input.PointerDelta != Vector2.Zero);
            return;
        }

        var boundary = input.ScreenSize.X / LookBoundaryDivisor;
        switch (input.TouchCount)
        {
            case 2:
                if (input.GetTouch(0).Position.X > boundary)
                {
                    LookWith(input.GetTouch(0));
                }
                else if (input.GetTouch(1).Position.X > boundary)
                {
                    LookWith(input.GetTouch(1));
                }

                break;
            case 1:
                if (input.GetTouch(0).Position.X > boundary)
                {
                    LookWith(input.GetTouch(0));
                }
                else
                {
                    Look = Vector2.Zero;
                }

                break;
            default:
                Look = Vector2.Zero;
                break;
        }
    }

    // A finger on the right is a look as soon as it lands; the locked pointer only once it moves.
    private void LookWith(Touch touch) => LookWith(touch.DeltaPosition, looking: true);

    private void LookWith(Vector2 movement, bool looking)
    {
        if (looking && camtuto is { ActiveInHierarchy: true })
        {
            camtuto.SetActive(false);
        }

        Look = new Vector2(movement.X, -movement.Y);
    }
}
