using Kestrun.Components;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Kestrun.Mobile;

/// <summary>
/// An on-screen action button. Its press and release (bound in the scene to a screen button's
/// press and release events) each send the action's message to the player, so a press reaches the
/// controller at once and a release always follows; its image shows the pressed tint while held.
/// </summary>
[UpdateOrder(FrameOrder.TouchControls)]
public sealed class MobileButton : Component
{
    public InputButton Button = InputButton.Jump;

    /// <summary>Receives the messages; when not set, the object tagged "Player".</summary>
    public SceneObject? player;

    /// <summary>The button's image, tinted each frame.</summary>
    public Image? m_TargetGraphic;

    public ColorRgba NormalColor = ColorRgba.White;

    public ColorRgba PressedColor = ColorRgba.White;

    /// <summary>True from a press until the end of that frame's update.</summary>
    public bool wasPressed;

    /// <summary>True between press and release.</summary>
    public bool pressing;

    protected override void OnCreated()
    {
        player ??= Scene.FindWithTag(Tags.Player)
            ?? throw new InvalidOperationException($"The touch button on '{SceneObject.Name}' found no object tagged \"{Tags.Player}\" to send its input to.");
        if (m_TargetGraphic is null)
        {
            throw new InvalidOperationException($"The touch button on '{SceneObject.Name}' needs the image it tints (m_TargetGraphic).");
        }
    }

    /// <summary>Press; <paramref name="num"/> (the pointer) is not used.</summary>
    public void OnPointerDown(int num)
    {
        wasPressed = true;
        pressing = true;
        SendInput();
    }

    /// <summary>Release: the same message with false, so held actions end and presses are not repeated.</summary>
    public void OnPointerUp(int num)
    {
        wasPressed = false;
        pressing = false;
        SendInput();
    }

    protected override void OnFrame()
    {
        wasPressed = false;
        m_TargetGraphic!.Color = pressing ? PressedColor : NormalColor;
    }

    private void SendInput()
    {
        if (player is null)
        {
            return;
        }

        switch (Button)
        {
            case InputButton.Jump:
                player.SendMessage("OnJump", wasPressed);
                break;
            case InputButton.Roll:
                player.SendMessage("OnRoll", wasPressed);
                break;
            case InputButton.Crouch:
                player.SendMessage("OnCrouch", pressing);
                break;
            case InputButton.Crawl:
                player.SendMessage("OnCrawl", wasPressed);
                break;
            case InputButton.Zoom:
                player.SendMessage("OnZoom", pressing);
                break;
            case InputButton.Interact:
                player.SendMessage("OnInteract", wasPressed);
                break;
            case InputButton.Drop:
                player.SendMessage("OnDrop", wasPressed);
                break;
            case InputButton.Pause:
                player.SendMessage("MobilePause", wasPressed);
                break;
        }
    }
}
