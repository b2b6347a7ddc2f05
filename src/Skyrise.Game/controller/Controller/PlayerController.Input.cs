using System.Numerics;

namespace Kestrun.Controller;

/// <summary>
/// Input callbacks, one per input, each taking a plain value. The step's input reaches the fields
/// through <see cref="ReadInput"/>; these set a field directly, for code that drives the character
/// without a device.
/// </summary>
public abstract partial class PlayerController
{
    public void OnMove(Vector2 value) => Move = value;

    public void OnLook(Vector2 value) => Look = value;

    public virtual void OnJump(bool value) => Jump = value;

    public void OnWalk(bool value) => Walk = value;

    public void OnRoll(bool value) => Roll = value;

    public void OnCrouch(bool value) => Crouch = value;

    public void OnCrawl(bool value) => Crawl = value;

    public void OnZoom(bool value) => Zoom = value;

    public void OnInteract(bool value) => Interact = value;
}
