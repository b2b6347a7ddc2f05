using System.Numerics;
using Skyrise.Engine.Input;

namespace Kestrun.Controller;

/// <summary>The polled legacy input: axes, touch look and named buttons, read after the copy into the record.</summary>
public sealed partial class CSPlayerController
{
    /// <summary>Touches right of screen width ÷ this (strictly) turn the camera.</summary>
    public const float LookBoundaryDivisor = 1.8f;

    protected override void PollLegacyInput(InputState input)
    {
        base.PollLegacyInput(input);
        Drop = input.GetButtonDown("Drop");
    }

    /// <summary>Camera swipes come from touches right of the look boundary.</summary>
    protected override void PollLook(InputState input)
    {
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

    private void LookWith(Touch touch)
    {
        // A locked pointer is always a swipe on the right, moving or not; only its movement (the
        // mouse or the right stick) is a look. A real finger there is one as soon as it lands.
        var looking = touch.FingerId != InputState.LockedPointerFingerId || touch.DeltaPosition != Vector2.Zero;
        if (looking && camtuto is { ActiveInHierarchy: true })
        {
            camtuto.SetActive(false);
        }

        Look = new Vector2(touch.DeltaPosition.X, -touch.DeltaPosition.Y);
    }
}
