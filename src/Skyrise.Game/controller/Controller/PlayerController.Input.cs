using System.Numerics;
using Skyrise.Engine.Input;

namespace Kestrun.Controller;

/// <summary>
/// Input callbacks: each input has a plain-value form (sent by the touch widgets as messages) and
/// an input-action form (sent by the input system when the action changes).
/// </summary>
public abstract partial class PlayerController
{
    public void OnMove(Vector2 value) => Move = value;

    public void OnMove(InputActionValue value) => Move = value.Vector;

    public void OnLook(Vector2 value) => Look = value;

    public void OnLook(InputActionValue value) => Look = value.Vector;

    public virtual void OnJump(bool value) => Jump = value;

    public void OnJump(InputActionValue value) => OnJump(value.IsPressed);

    public void OnWalk(bool value) => Walk = value;

    public void OnWalk(InputActionValue value) => Walk = value.IsPressed;

    public void OnRoll(bool value) => Roll = value;

    public void OnRoll(InputActionValue value) => Roll = value.IsPressed;

    public void OnCrouch(bool value) => Crouch = value;

    public void OnCrouch(InputActionValue value) => Crouch = value.IsPressed;

    public void OnCrawl(bool value) => Crawl = value;

    public void OnCrawl(InputActionValue value) => Crawl = value.IsPressed;

    public void OnZoom(bool value) => Zoom = value;

    public void OnZoom(InputActionValue value) => Zoom = value.IsPressed;

    public void OnInteract(bool value) => Interact = value;

    public void OnInteract(InputActionValue value) => Interact = value.IsPressed;
}
