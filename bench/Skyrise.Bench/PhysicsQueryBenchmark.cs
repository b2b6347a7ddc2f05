/*
 * Times shape casts through the engine's physics layer against hand-written equivalents on a bare
 * Jitter2 tree. Setup has BuildYard fill the engine scene and record every box in _boxes, then
 * BuildJitterCopy turns that list into a second world, so the list must be filled first. Each raw
 * cast gathers candidates from the tree into _rawCandidates, then sweeps them one by one. The raw
 * casts share that sink and reset it on entry, so they can't run at the same time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Bench;

/// <summary>
/// One capsule cast collecting all hits and one nearest sphere cast through the physics layer,
/// each beside the same cast done directly on Jitter2 (a Jitter2 world holding the same boxes as
/// static bodies: its broad-phase query, then its narrow-phase sweep on every candidate shape), in a
/// scene of 2,000 static boxes. Three small boxes stand on
/// each cast's line within its first 3 m, so short casts hit too; long casts cross the yard and
/// meet many more. Allocation per query is what the memory columns show.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PhysicsQueryBenchmark
{
    private static readonly Vector3 CapsuleBottom = new(-48, 1.2f, 0.5f);
    private static readonly Vector3 CapsuleTop = new(-48, 2.2f, 0.5f);
    private const float CapsuleRadius = 0.3f;
    private static readonly Vector3 SphereOrigin = new(-48, 1.5f, 10.5f);
    private const float SphereRadius = 0.4f;
    /// <summary>
    /// Unit length, so Direction * Distance is the whole sweep and a fraction of it times Distance
    /// is metres.
    /// </summary>
    private static readonly Vector3 Direction = Vector3.UnitX;

    private readonly RaycastHit[] _hits = new RaycastHit[64];
    private readonly float[] _rawLambdas = new float[64];
    private readonly List<(Vector3 Centre, Quaternion Rotation, Vector3 Size)> _boxes = [];
    private PhysicsWorld _physics = null!;
    private DynamicTree _tree = null!;
    /// <summary>
    /// A mutable struct passed by ref, so this field can't be readonly. Its array is made once in
    /// Setup and reused, which keeps the raw casts from allocating one per query.
    /// </summary>
    private RawSink _rawCandidates;

    /// <summary>Length of the casts, metres: a probe's reach (3) or across the whole yard (96).</summary>
    [Params(3f, 96f)]
    public float Distance { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        var scene = runner.Load(BuildYard);
        runner.Frames(2);
        _physics = scene.Physics();
        _tree = BuildJitterCopy().DynamicTree;
        _rawCandidates = new RawSink(new IDynamicTreeProxy[256]);
        // Runs for each Distance before timing starts. The capsule casts must agree on their
        // count; for the sphere it is only checked that both ways hit, a raw miss being -1.
        if (CapsuleCastAll() == 0 || !SphereCast() || RawCapsuleCastAll() != CapsuleCastAll() || RawSphereCast() < 0)
        {
            throw new InvalidOperationException("The benchmark casts must hit the same boxes both ways.");
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("capsule all hits")]
    public int RawCapsuleCastAll()
    {
        // The capsule stands along Jitter's Y axis, as the line from CapsuleBottom to CapsuleTop
        // does, so the identity orientation fits; a tilted capsule would need a rotation. The half
        // length leaves out the round caps: 1 m between the ends gives 0.5.
        var support = SupportPrimitives.CreateCapsule(CapsuleRadius, (CapsuleTop - CapsuleBottom).Length() * 0.5f);
        var orientation = JQuaternion.Identity;
        var position = ToJitter((CapsuleBottom + CapsuleTop) * 0.5f);
        var sweep = ToJitter(Direction * Distance);
        var reach = new JVector(CapsuleRadius);
        var start = new JBoundingBox(ToJitter(CapsuleBottom) - reach, ToJitter(CapsuleTop) + reach);
        // Merging the start and end boxes covers the whole straight path, whichever way the sweep
        // points. At a Distance of 3 the box runs in x from -48.3 to -44.7.
        var box = JBoundingBox.CreateMerged(start, new JBoundingBox(start.Min + sweep, start.Max + sweep));
        _rawCandidates.Count = 0;
        _tree.Query(ref _rawCandidates, in box);
        var count = 0;
        for (var i = 0; i < _rawCandidates.Count; i++)
        {
            var shape = (RigidBodyShape)_rawCandidates.Items[i];
            // The tree compares only bounding boxes, so the exact sweep decides. lambda is the
            // fraction of the sweep travelled at contact, and above 1 the contact lies beyond
            // Distance.
            if (shape.Sweep(support, orientation, position, sweep, out _, out _, out _, out var lambda) && lambda <= 1)
            {
                _rawLambdas[count++] = lambda;
            }
        }

        // Only the first count entries belong to this query; the rest may be left from an earlier
        // one. Sorting doesn't alter the returned count, but its time is part of the measurement.
        Array.Sort(_rawLambdas, 0, count);
        return count;
    }

    [Benchmark]
    [BenchmarkCategory("capsule all hits")]
    public int CapsuleCastAll() =>
        _physics.CapsuleCastAll(CapsuleBottom, CapsuleTop, CapsuleRadius, Direction, _hits, Distance, LayerMask.Everything).Count;

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("sphere nearest")]
    public float RawSphereCast()
    {
        var support = SupportPrimitives.CreateSphere(SphereRadius);
        var orientation = JQuaternion.Identity;
        var position = ToJitter(SphereOrigin);
        var sweep = ToJitter(Direction * Distance);
        var reach = new JVector(SphereRadius);
        var start = new JBoundingBox(position - reach, position + reach);
        var box = JBoundingBox.CreateMerged(start, new JBoundingBox(start.Min + sweep, start.Max + sweep));
        _rawCandidates.Count = 0;
        _tree.Query(ref _rawCandidates, in box);
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < _rawCandidates.Count; i++)
        {
            var shape = (RigidBodyShape)_rawCandidates.Items[i];
            // Unlike the capsule count, this leaves out a fraction of 0. For the first marker
            // alone, the sphere's front starts at x = -47.6 and the box's face is at -47.3, so at
            // a Distance of 3 lambda is 0.1 and the result 0.3 m.
            if (shape.Sweep(support, orientation, position, sweep, out _, out _, out _, out var lambda) && lambda > 0 && lambda <= 1)
            {
                nearest = MathF.Min(nearest, lambda * Distance);
            }
        }

        return float.IsPositiveInfinity(nearest) ? -1 : nearest;
    }

    [Benchmark]
    [BenchmarkCategory("sphere nearest")]
    public bool SphereCast() => _physics.SphereCast(SphereOrigin, SphereRadius, Direction, out _, Distance, LayerMask.Everything);

    /// <summary>The yard's boxes as Jitter2 alone would hold them: a static body each.</summary>
    private World BuildJitterCopy()
    {
        var world = new World();
        foreach (var (centre, rotation, size) in _boxes)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(ToJitter(size)));
            body.Position = ToJitter(centre);
            body.Orientation = new JQuaternion(rotation.X, rotation.Y, rotation.Z, rotation.W);
            body.MotionType = MotionType.Static;
        }

        return world;
    }

    /// <summary>2,000 boxes of 0.5–2 m, turned at random, on a 100 m × 100 m yard up to 4.5 m high, from a fixed seed.</summary>
    private void BuildYard(Scene scene)
    {
        // Each box takes seven draws in a fixed order: three for position, one for rotation, three
        // for size. Adding or reordering draws changes the whole yard, and with it what the
        // results can be compared to.
        var random = new Random(20261222);
        for (var i = 0; i < 2000; i++)
        {
            var box = scene.CreateObject($"box {i}");
            box.Transform.Position = new Vector3((random.NextSingle() * 100) - 50, (random.NextSingle() * 4) + 0.5f, (random.NextSingle() * 100) - 50);
            // Half a turn is enough, as a box looks the same after 180 degrees.
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
            var size = new Vector3(0.5f + (random.NextSingle() * 1.5f), 0.5f + (random.NextSingle() * 1.5f), 0.5f + (random.NextSingle() * 1.5f));
            box.AddComponent<BoxCollider>(c => c.Size = size);
            _boxes.Add((box.Transform.Position, box.Transform.Rotation, size));
        }

        // Both lines get boxes centred 0.8, 1.6 and 2.4 m from the cast's start, within the
        // shorter Distance. These six come on top of the random ones and must also go into _boxes,
        // or the two worlds would differ.
        foreach (var line in new[] { (CapsuleBottom + CapsuleTop) * 0.5f, SphereOrigin })
        {
            for (var i = 1; i <= 3; i++)
            {
                var marker = scene.CreateObject($"marker {i}");
                marker.Transform.Position = line + (Direction * (0.8f * i));
                marker.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f));
                _boxes.Add((marker.Transform.Position, Quaternion.Identity, new Vector3(0.2f)));
            }
        }
    }

    private static JVector ToJitter(Vector3 value) => new(value.X, value.Y, value.Z);

    private struct RawSink(IDynamicTreeProxy[] items) : ISink<IDynamicTreeProxy>
    {
        public IDynamicTreeProxy[] Items = items;
        public int Count;

        public void Add(in IDynamicTreeProxy item)
        {
            // Once the array is full, further candidates are dropped, so Count never passes its
            // length.
            if (Count < Items.Length)
            {
                Items[Count++] = item;
            }
        }
    }
}
