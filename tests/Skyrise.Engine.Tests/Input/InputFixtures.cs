using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;

namespace Skyrise.Engine.Tests.Input;

/// <summary>A headless runner over an empty scene whose input comes from a script.</summary>
internal sealed class ScriptedInputRig
{
    public ScriptedInputRig()
    {
        Runner = new HeadlessRunner(frameSeconds: 0.02f);
        Source = Runner.Input;
        State = Runner.InputState;
        Runner.Load(scene => scene.CreateObject("stage"));
    }

    public HeadlessRunner Runner { get; }

    public ScriptedInputSource Source { get; }

    public InputState State { get; }
}
