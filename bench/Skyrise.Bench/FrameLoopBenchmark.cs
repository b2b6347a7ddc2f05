using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;

namespace Skyrise.Bench;

/// <summary>
/// One frame of a scene with 1,000 objects and 3,000 components taking the frame, physics-step
/// and after-frame hooks, in steady state (first frames done, routines running).
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        // 0.02 s frames: one physics step per frame, as at 50 frames per second.
        _runner = new HeadlessRunner(frameSeconds: 0.02f);
        _runner.Load(scene =>
        {
            for (var i = 0; i < 1000; i++)
            {
                var parent = i % 10 == 0 ? null : scene.Objects[^1].Transform;
                var thing = scene.CreateObject($"thing {i}", parent);
                thing.Transform.LocalPosition = new Vector3(i, 0, 0);
                thing.AddComponent<Spinner>();
                thing.AddComponent<Mover>();
                thing.AddComponent<Follower>();
            }
        });
        _runner.Frames(10);
    }

    [Benchmark]
    public void OneFrame() => _runner.Frame();

    private sealed class Spinner : Component
    {
        public float degreesPerSecond = 30f;

        protected internal override void OnFrame() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.DeltaTime * (MathF.PI / 180f));
    }

    private sealed class Mover : Component
    {
        public Vector3 velocity = new(0, 0.1f, 0);

        protected internal override void OnPhysicsStep() => Transform.LocalPosition += velocity * Time.DeltaTime;
    }

    private sealed class Follower : Component
    {
        public Vector3 lastSeen;

        protected internal override void OnAfterFrame() => lastSeen = Transform.Position;
    }
}
