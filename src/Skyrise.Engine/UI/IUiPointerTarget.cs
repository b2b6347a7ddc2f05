namespace Skyrise.Engine.UI;

/// <summary>
/// A component that takes pointers: buttons, sliders, joysticks. The event system gives a pointer
/// to the top-most target under it when it goes down; the target then keeps that pointer (drags
/// reach it wherever the pointer moves) until it is released. Each pointer is routed on its own,
/// so several fingers can hold several targets at once.
/// </summary>
public interface IUiPointerTarget
{
    void OnPointerDown(in UiPointerEvent pointer);

    void OnPointerDrag(in UiPointerEvent pointer);

    /// <summary>Always follows a down, also when the pointer was cancelled.</summary>
    void OnPointerUp(in UiPointerEvent pointer);
}
