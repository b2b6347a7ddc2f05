using System.Numerics;
using Skyrise.Engine.Input;

namespace Kestrun.Controller;

/// <summary>
/// A plain player controller for keyboard, mouse and pad: the input fields, callbacks and camera
/// orbit of <see cref="PlayerController"/>, with the look read from the mouse axes and without the
/// drop input, touch look, coins, bed, fall reset and course hooks (death excepted).
/// </summary>
public sealed class TPSPlayerController : PlayerController
{
    // The mouse axes turn the camera; the pressed-in-this-frame buttons never reach the record,
    // because ResetActions clears them before the next copy (those come through the callbacks).
    protected override void PollLegacyInput(InputState input)
    {
        Move = new Vector2(input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical));
        Look = new Vector2(input.GetAxis(InputNames.MouseX), input.GetAxis(InputNames.MouseY));
        Walk = input.GetButton("Walk");
        Jump = input.GetButtonDown("Jump");
        Roll = input.GetButtonDown("Roll");
        Crouch = input.GetButton("Crouch");
        Crawl = input.GetButtonDown("Crawl");
        Zoom = input.GetButtonDown("Zoom");
        Interact = input.GetButtonDown("Interact");
    }
}
