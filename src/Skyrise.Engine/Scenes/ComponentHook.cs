namespace Skyrise.Engine.Scenes;

/// <summary>The moments at which the engine calls a component. One bit per overridable hook.</summary>
[Flags]
public enum ComponentHook
{
    None = 0,
    Created = 1 << 0,
    Enabled = 1 << 1,
    Disabled = 1 << 2,
    FirstFrame = 1 << 3,
    Frame = 1 << 4,
    PhysicsStep = 1 << 5,
    AfterFrame = 1 << 6,
    RootMotion = 1 << 7,
    IKPass = 1 << 8,
    TriggerEnter = 1 << 9,
    TriggerExit = 1 << 10,
    ControllerHit = 1 << 11,
    DebugDraw = 1 << 12,
    Destroyed = 1 << 13,
}
