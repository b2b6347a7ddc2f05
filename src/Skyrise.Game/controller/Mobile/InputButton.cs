namespace Kestrun.Mobile;

/// <summary>What a touch button does: the message it sends to the player and the value it sends.</summary>
public enum InputButton
{
    /// <summary>"OnJump" with the press of this event.</summary>
    Jump = 0,

    /// <summary>"OnRoll" with the press of this event.</summary>
    Roll = 1,

    /// <summary>"OnCrouch" with the held state.</summary>
    Crouch = 2,

    /// <summary>"OnCrawl" with the press of this event.</summary>
    Crawl = 3,

    /// <summary>"OnZoom" with the held state.</summary>
    Zoom = 4,

    /// <summary>"OnInteract" with the press of this event.</summary>
    Interact = 5,

    /// <summary>"OnDrop" with the press of this event.</summary>
    Drop = 6,

    /// <summary>"MobilePause" with the press of this event; received by the pause component.</summary>
    Pause = 7,
}
