using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Bench;

/// <summary>
/// One 3 m sphere cast through a seeded box field, either with nothing moved since the last query
/// or right after an object that has nothing to do with it moved: one without a collider (a camera,
/// a bone) or a box collider at the far end of the level. The moved object should cost the cast
/// nothing, however large the level.
/// </summary>
[MemoryDiagnoser]
public class CastAfterMoveBenchmark
{
    private static readonly Vector3 Origin = new(1.5f, 0.8f, 2.5f);
    private static readonly Vector3 Direction = Vector3.Normalize(new Vector3(1f, 0f, 0.3f));

    private PhysicsWorld _physics = null!;
    private Transform _plain = null!;
    private Transform _farBox = null!;
    private int _tick;

    [Params(2000, 8000, 32000)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        var scene = runner.Load(s =>
        {
            BoxField.Add(s, Boxes, 20261222, BoxField.Build.Collider);
            _plain = s.CreateObject("camera").Transform;
            var far = s.CreateObject("far box");
            far.Transform.Position = new Vector3(190f, 0.5f, 190f);
            far.AddComponent<BoxCollider>();
            _farBox = far.Transform;
        });
        _physics = scene.Physics();
        runner.Frames(2);
        Cast();
    }

    [Benchmark(Baseline = true)]
    public bool Cast() => _physics.SphereCast(Origin, 0.4f, Direction, out _, 3f, LayerMask.Everything);

    [Benchmark]
    public bool CastAfterPlainObjectMoved()
    {
        _plain.Position = new Vector3(0f, 2f, ++_tick & 1);
        return Cast();
    }

    [Benchmark]
    public bool CastAfterFarColliderMoved()
    {
        _farBox.Position = new Vector3(190f, 0.5f, 190f + (++_tick & 1));
        return Cast();
    }
}
