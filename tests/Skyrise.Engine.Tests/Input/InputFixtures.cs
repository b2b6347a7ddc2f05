using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Input;

/// <summary>A headless runner whose input comes from a script, with a player object that records its callbacks.</summary>
internal sealed class ScriptedInputRig
{
    public ScriptedInputRig()
    {
        Runner = new HeadlessRunner(frameSeconds: 0.02f);
        Source = Runner.Input;
        State = Runner.InputState;
        Runner.Load(scene =>
        {
            Player = scene.CreateObject("player");
            Player.Tag = Tags.Player;
            Callbacks = Player.AddComponent<ActionRecorder>();
            Bystander = scene.CreateObject("bystander").AddComponent<ActionRecorder>();
        });
    }

    public HeadlessRunner Runner { get; }

    public ScriptedInputSource Source { get; }

    public InputState State { get; }

    public SceneObject Player { get; private set; } = null!;

    public ActionRecorder Callbacks { get; private set; } = null!;

    /// <summary>An untagged object with the same receivers; it must hear nothing.</summary>
    public ActionRecorder Bystander { get; private set; } = null!;
}

/// <summary>Records input-action callbacks as "OnName:value" and what its own frame hook saw of Jump.</summary>
internal sealed class ActionRecorder : Component
{
    public readonly List<string> calls = [];
    public readonly List<bool> jumpSeenInFrame = [];
    private bool _jump;

    public void OnMove(InputActionValue value) => calls.Add($"OnMove:{value.Vector.X:0.##},{value.Vector.Y:0.##}");

    public void OnLook(InputActionValue value) => calls.Add($"OnLook:{value.Vector.X:0.##},{value.Vector.Y:0.##}");

    public void OnJump(InputActionValue value)
    {
        _jump = value.IsPressed;
        calls.Add($"OnJump:{value.IsPressed}");
    }

    public void OnCrouch(InputActionValue value) => calls.Add($"OnCrouch:{value.IsPressed}");

    protected internal override void OnFrame()
    {
        jumpSeenInFrame.Add(_jump);
        // Like the player controller's reset after the abilities ran: a press lasts one frame.
        _jump = false;
    }
}
