namespace Skyrise.Engine.Input.Bindings;

/// <summary>
/// Every control the player can bind: the four directions of Move, Look, and the named buttons
/// (<see cref="ActionButton"/>). The order is the controls screen's.
/// </summary>
public enum ControlAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Look,
    Walk,
    Jump,
    Roll,
    Crouch,
    Crawl,
    Zoom,
    Interact,
    Drop,
    Pause,
    Practice,
    SetPracticePoint,
    ReturnToPracticePoint,
    EarlierPracticePoint,
    RestartSection,
}
