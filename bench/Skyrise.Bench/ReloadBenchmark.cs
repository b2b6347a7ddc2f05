using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;

namespace Skyrise.Bench;

/// <summary>
/// The frame in which the test yard, with a seeded field of extra solid boxes around it, restarts
/// (as after the character's death): the old scene torn down and the new one built. It should grow
/// with the level's size, never with its square.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ReloadBenchmark
{
    private HeadlessRunner _runner = null!;

    [Params(8000, 32000)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 1f / 60f);
        _runner.Director.Register(YardScene.Name, scene =>
        {
            YardScene.Build(scene);
            BoxField.Add(scene, Boxes, 20261222, BoxField.Build.Solid, [new Vector3(0f, 0f, 10f)], clearance: 42f);
        });
        _runner.Director.LoadScene(YardScene.Name);
        _runner.Frames(10);
    }

    [Benchmark]
    public void ReloadFrame()
    {
        _runner.Director.ReloadActiveScene();
        _runner.Frame();
    }
}
