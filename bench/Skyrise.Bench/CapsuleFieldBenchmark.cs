using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;

namespace Skyrise.Bench;

/// <summary>
/// Capsule controllers (radius 0.28 m, height 1.8 m) walking at 5.3 m/s with gravity through a
/// seeded field of 2,000 static boxes on a 400 m floor, each heading turning slowly. Moves go in
/// rounds, one per controller, with one 20 ms physics step after each round, as in a game frame.
/// An operation is one move; its time includes its share of the round's physics step, so the
/// figure stays flat with the number of controllers only if neither the moves nor the step pay
/// for the rest of the scene.
/// </summary>
[MemoryDiagnoser]
public class CapsuleFieldBenchmark
{
    /// <summary>Moves per benchmark call: a whole number of rounds at every count below.</summary>
    private const int MovesPerCall = 200;
    private const float StepSeconds = 0.02f;
    private const float WalkSpeed = 5.3f;
    private const float Gravity = 9.81f;
    private const float WanderLimit = (BoxField.FloorMetres * 0.5f) - 10f;

    private Walker[] _walkers = [];
    private PhysicsWorld _physics = null!;
    private int _next;
    private float _clock;

    [Params(1, 10, 100, 200)]
    public int Controllers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var runner = new HeadlessRunner(frameSeconds: StepSeconds);
        var random = new Random(7311);
        var starts = new Vector3[Controllers];
        for (var i = 0; i < starts.Length; i++)
        {
            starts[i] = new Vector3((random.NextSingle() - 0.5f) * 300f, 0.1f, (random.NextSingle() - 0.5f) * 300f);
        }

        var scene = runner.Load(s =>
        {
            BoxField.Add(s, 2000, 20261222, BoxField.Build.Collider, starts, clearance: 1f);
            _walkers = new Walker[starts.Length];
            for (var i = 0; i < starts.Length; i++)
            {
                var body = s.CreateObject($"walker {i}");
                body.Transform.Position = starts[i];
                var controller = body.AddComponent<CapsuleController>(c =>
                {
                    c.Radius = 0.28f;
                    c.Height = 1.8f;
                    c.Center = new Vector3(0f, 0.9f, 0f);
                });
                // Turning at 0.15–0.45 rad/s either way: circles of 12–35 m across the field.
                var turn = (0.15f + (random.NextSingle() * 0.3f)) * (random.Next(2) == 0 ? -1f : 1f);
                _walkers[i] = new Walker(controller, starts[i], random.NextSingle() * MathF.Tau, turn);
            }
        });
        _physics = scene.Physics();
        runner.Frames(2);

        // Warm up for 500 rounds: every walker settles on the floor and every buffer reaches its working size.
        for (var call = 0; call < Math.Max(1, 500 * _walkers.Length / MovesPerCall); call++)
        {
            Move();
        }
    }

    [Benchmark(OperationsPerInvoke = MovesPerCall)]
    public void Move()
    {
        for (var i = 0; i < MovesPerCall; i++)
        {
            ref var walker = ref _walkers[_next];
            walker.Step(_clock);
            if (++_next == _walkers.Length)
            {
                _next = 0;
                _clock += StepSeconds;
                _physics.Simulate(StepSeconds);
            }
        }
    }

    private struct Walker(CapsuleController controller, Vector3 start, float heading, float turnRate)
    {
        private float _fallSpeed;

        public void Step(float clock)
        {
            var position = controller.Transform.Position;
            if (MathF.Abs(position.X) > WanderLimit || MathF.Abs(position.Z) > WanderLimit || position.Y < -5f)
            {
                // Wandered off the field (or fell through a gap): back to the start.
                controller.Transform.Position = start;
                _fallSpeed = 0f;
            }

            var angle = heading + (turnRate * clock);
            _fallSpeed = controller.IsGrounded ? 1f : _fallSpeed + (Gravity * StepSeconds);
            var walk = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (WalkSpeed * StepSeconds);
            controller.Move(walk with { Y = -_fallSpeed * StepSeconds });
        }
    }
}
