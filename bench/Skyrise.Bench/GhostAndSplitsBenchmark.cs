using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Content.Ads;
using Skyrise.Content.Scenes.FlowTest;
using Skyrise.Content.Screens;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Skyrise.Game.Ghost;

namespace Skyrise.Bench;

/// <summary>
/// What the ghost and the split times add to a headless frame of the flow test course in play:
/// the same running frame with the split tracker, the ghost recording and the shown ghost on, and
/// with them switched off. The recording carries on from frame to frame as in a run (restarted
/// every iteration, within the room a run makes at its start), and a ten-minute ghost runs past
/// the player.
/// </summary>
[MemoryDiagnoser]
public class GhostAndSplitsBenchmark
{
    private const int FramesPerIteration = 5000;
    private const float RunSecondsAtIterationStart = 1f;
    private const int TenMinutesOfFrames = 10 * 60 * 60;

    private HeadlessRunner _runner = null!;
    private GhostRecorder _recorder = null!;

    [Params(false, true)]
    public bool GhostAndSplits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 1f / 60f);
        _runner.Director.Preferences.SetInt(PreferenceKeys.ShowGhost, 1);
        LocalAdNetwork.Install(_runner.Loop, new LocalAdSettings { FillRate = 0 });
        _runner.Director.Register(FlowTestScene.Name, FlowTestScene.Build);
        _runner.Director.LoadScene(FlowTestScene.Name);
        _runner.Frames(5);
        _runner.Scene.FindComponent<MenuFlow>()!.StartPlay();
        var store = GhostStore.Of(_runner.Services);
        store.Offer(TenMinuteGhost());
        _recorder = store.Recorder;
        foreach (var component in new Component[] { Find<SplitTracker>(), Find<GhostRecording>(), Find<GhostPlayback>() })
        {
            component.Enabled = GhostAndSplits;
        }

        // Standing at the start keeps the frame the same all along, while the run's clock, and so
        // the recording and the ghost, go on.
        _runner.Frames(120);
    }

    [IterationSetup]
    public void StartOfARun()
    {
        _runner.Director.Preferences.SetFloat(PreferenceKeys.Timer, RunSecondsAtIterationStart);
        _recorder.Begin(RunSecondsAtIterationStart, FlowCourseLayout.LastCheckpoint);
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void RunningFrames()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            _runner.Frame();
        }
    }

    private T Find<T>() where T : class => _runner.Scene.FindComponent<T>(includeInactive: true)!;

    private static GhostRun TenMinuteGhost()
    {
        var track = new GhostTrack();
        var pose = new PoseBuffer();
        for (var frame = 0; frame < TenMinutesOfFrames; frame++)
        {
            track.Add(frame / 60f, new Vector3(1f, 0f, frame * 0.08f), Quaternion.Identity, pose);
        }

        return new GhostRun(track, track.LastTime, new float[FlowCourseLayout.LastCheckpoint + 1]);
    }
}
