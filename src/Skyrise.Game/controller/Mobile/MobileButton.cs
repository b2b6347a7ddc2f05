using Kestrun.Components;
using Skyrise.Engine.Input;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Kestrun.Mobile;

/// <summary>
/// An on-screen action button. Its press and release (bound in the scene to a screen button's
/// press and release events) hold and release its action in the step's input, the same action
/// the keys and the pad work, so a press reaches the controller in the step it is made and a
/// release always follows; its image shows the pressed tint while held.
/// </summary>
[UpdateOrder(FrameOrder.TouchControls)]
public sealed class MobileButton : Component
{
    public ActionButton Button = ActionButton.Jump;

    /// <summary>The button's image, tinted each frame.</summary>
    public Image? m_TargetGraphic;

    public ColorRgba NormalColor = ColorRgba.White;

    public ColorRgba PressedColor = ColorRgba.White;

    /// <summary>True from a press until the end of that frame's update.</summary>
    public bool wasPressed;

    /// <summary>True between press and release.</summary>
    public bool pressing;

    private InputState? _input;

    protected override void OnCreated()
    {
        if (m_TargetGraphic is null)
        {
            throw new InvalidOperationException($"The touch button on '{SceneObject.Name}' needs the image it tints (m_TargetGraphic).");
        }

        _input = Scene.Services.TryGet<InputState>(out var input) ? input : null;
    }

    /// <summary>Press; <paramref name="num"/> (the pointer) is not used.</summary>
    public void OnPointerDown(int num)
    {
        wasPressed = true;
        pressing = true;
        _input?.PressOnScreen(Button);
    }

    /// <summary>Release: the action ends, so held actions stop and presses are not repeated.</summary>
    public void OnPointerUp(int num)
    {
        wasPressed = false;
        pressing = false;
        _input?.ReleaseOnScreen(Button);
    }

    protected override void OnFrame()
    {
        wasPressed = false;
        m_TargetGraphic!.Color = pressing ? PressedColor : NormalColor;
    }

    // A button taken off the screen while held (a reload, a hidden panel) lets go.
    protected override void OnDisabled()
    {
        if (pressing)
        {
            OnPointerUp(0);
        }
    }
}
