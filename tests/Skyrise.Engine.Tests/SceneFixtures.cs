using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests;

/// <summary>Small scenes and recording components shared by the engine tests.</summary>
internal static class SceneFixtures
{
    /// <summary>A runner with one empty scene loaded, stepping 0.02 s frames so each frame has exactly one physics step.</summary>
    public static HeadlessRunner EmptyScene(out Scene scene)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        scene = runner.Load(_ => { });
        return runner;
    }
}

/// <summary>Writes every hook it receives into a shared log as "name:Hook".</summary>
internal class Recorder : Component
{
    public List<string> log = [];
    public string label = "";

    protected internal override void OnCreated() => log.Add($"{label}:Created");

    protected internal override void OnEnabled() => log.Add($"{label}:Enabled");

    protected internal override void OnDisabled() => log.Add($"{label}:Disabled");

    protected internal override void OnFirstFrame() => log.Add($"{label}:FirstFrame");

    protected internal override void OnPhysicsStep() => log.Add($"{label}:PhysicsStep");

    protected internal override void OnFrame() => log.Add($"{label}:Frame");

    protected internal override void OnAfterFrame() => log.Add($"{label}:AfterFrame");

    protected internal override void OnDestroyed() => log.Add($"{label}:Destroyed");
}

[UpdateOrder(-5)]
internal sealed class EarlyRecorder : Recorder;

[UpdateOrder(10)]
internal sealed class LateRecorder : Recorder;

/// <summary>Takes only the frame hook.</summary>
internal sealed class FrameCounter : Component
{
    public int frames;

    protected internal override void OnFrame() => frames++;
}
