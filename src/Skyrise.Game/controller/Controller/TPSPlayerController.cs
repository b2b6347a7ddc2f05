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
    /// <summary>The mouse axes turn the camera.</summary>
    protected override void PollLook(InputState input) =>
        Look = new Vector2(input.GetAxis(InputAxis.MouseX), input.GetAxis(InputAxis.MouseY));
}
