using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Content.Ads;
using Skyrise.Content.Scenes.FlowTest;
using Skyrise.Content.Theater;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.UI;
using Skyrise.Game.Ghost;
using Skyrise.Game.Theater;

namespace Skyrise.Bench;

/// <summary>
/// A frame of the replay theater showing a ten-minute run on the flow test course, through each of
/// its cameras: the headless frame (keys, playhead, the figure posed, the camera placed, the display
/// refreshed) and the layout of its screen that the renderer runs before drawing. Played at real
/// time, or seeking to another point of the run every frame, as dragging the timeline does. The
/// seek should cost what a frame of playing costs, and neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class TheaterFrameBenchmark
{
    private const int FramesPerIteration = 2000;
    private const int TenMinutesOfFrames = 10 * 60 * 60;
    private static readonly Vector2 Screen = new(1280, 720);

    private HeadlessRunner _runner = null!;
    private TheaterViewer _viewer = null!;
    private UiEventSystem _ui = null!;
    private float[] _seeks = [];

    [Params(TheaterCamera.Follow, TheaterCamera.Orbit, TheaterCamera.Free)]
    public TheaterCamera Camera { get; set; }

    [Params(false, true)]
    public bool Seeking { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 1f / 60f);
        _runner.Input.ScreenSize = Screen;
        // The advertisements loaded and idle, as in a game that has been running a while.
        LocalAdNetwork.Install(_runner.Loop, new LocalAdSettings { LatencySeconds = 0.1 });
        _runner.Director.Register(FlowTestScene.Name, FlowTestScene.Build);
        _runner.Director.LoadScene(FlowTestScene.Name);
        _runner.Frames(600);
        _ui = _runner.Scene.GetSystem<UiEventSystem>();
        KeepTenMinuteRun();
        // As the player opens it: the list, its first row, the camera.
        var screens = _runner.Scene.FindComponent<TheaterScreens>()!;
        screens.OpenList();
        screens.Watch(0);
        _viewer = screens.viewer!;
        _viewer.UseCamera(Camera);
        var random = new Random(8);
        _seeks = [.. Enumerable.Range(0, FramesPerIteration).Select(_ => random.NextSingle())];
        // Every figure, text and cast has been met once.
        for (var i = 0; i < 200; i++)
        {
            OneFrame(i);
        }
    }

    [IterationSetup]
    public void FromTheStart()
    {
        _viewer.SeekFraction(0f);
        if (_viewer.Playhead.Paused)
        {
            _viewer.TogglePause();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void TheaterFrames()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            OneFrame(i);
        }
    }

    private void OneFrame(int i)
    {
        if (Seeking)
        {
            _viewer.SeekFraction(_seeks[i % _seeks.Length]);
        }

        _runner.Frame();
        _ui.Layout(Screen);
    }

    /// <summary>Ten minutes along the walkway and back, turning and bobbing, with the view behind,
    /// recorded and finished as the best run, so the theater keeps it.</summary>
    private void KeepTenMinuteRun()
    {
        var recorder = GhostStore.Of(_runner.Services).Recorder;
        var view = TheaterShelf.Of(_runner.Scene).View;
        var pose = new PoseBuffer();
        recorder.Begin(0f, FlowCourseLayout.LastCheckpoint);
        for (var frame = 0; frame < TenMinutesOfFrames; frame++)
        {
            var seconds = (frame + 1) / 60f;
            var along = 60f * (1f - MathF.Cos(seconds * 0.05f));
            var position = new Vector3(MathF.Sin(seconds), 0.1f * MathF.Abs(MathF.Sin(seconds * 4f)), along);
            var facing = Quaternion.CreateFromYawPitchRoll(MathF.Sin(seconds) * 0.5f, 0f, 0f);
            pose.HipsOffset = new Vector3(0f, 0.05f * MathF.Sin(seconds * 8f), 0f);
            recorder.Track.Add(seconds, position, facing, pose);
            view.Follow(recorder.Track, position + new Vector3(0f, 1.5f, 0f), facing);
            if (frame % 1200 == 1199)
            {
                recorder.MarkCheckpoint(Math.Min((frame + 1) / 1200, FlowCourseLayout.LastCheckpoint), seconds);
            }
        }

        recorder.Finish(new GhostRun(recorder.Track, recorder.Track.LastTime, recorder.Splits), RunEnding.NewBest);
    }
}
