using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>Sphere and capsule casts against boxes, which are solved exactly: answers worked out by
/// hand for turned and carried boxes, line contacts and grazing paths, and a seeded set of random
/// casts checked against the overlap test.</summary>
public sealed class BoxSweepTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Sphere_cast_meets_a_turned_box_on_its_turned_face()
    {
        // Turned +30° about y, the -z face has normal n = (-sin 30°, 0, -cos 30°) and lies 1 m from the
        // centre: a sphere of 0.5 coming along +z touches it when its centre is 1.5 m out along n.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6);
        Run(scene => Box(scene, "turned", Vector3.Zero, new Vector3(2), rotation: turn), out var scene);
        var normal = new Vector3(-0.5f, 0, -MathF.Sqrt(0.75f));
        var centre = new Vector3(0, 0, -1.5f / MathF.Sqrt(0.75f));

        Assert.True(scene.Physics().SphereCast(new Vector3(0, 0, -5), 0.5f, Vector3.UnitZ, out var hit));

        MathAssert.Near(5 + centre.Z, hit.Distance, Tolerance);
        MathAssert.Near(normal, hit.normal, Tolerance);
        MathAssert.Near(centre - (normal * 0.5f), hit.point, Tolerance);
    }

    [Fact]
    public void A_box_carried_by_a_turned_rigid_body_is_hit_where_it_stands()
    {
        // The body at x = 10 is turned 90° about y, so the child 2 m ahead of it along its z stands at
        // x = 12 with its 3 m length along world x: its -x face is at x = 10.5.
        Run(scene =>
        {
            var carrier = scene.CreateObject("carrier");
            carrier.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
            carrier.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            var child = scene.CreateObject("carried", carrier.Transform);
            child.Transform.LocalPosition = new Vector3(0, 0, 2);
            child.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 1, 3));
        }, out var scene);

        Assert.True(scene.Physics().SphereCast(new Vector3(5, 0.2f, 0.1f), 0.25f, Vector3.UnitX, out var hit));

        Assert.Equal("carried", hit.Collider.SceneObject.Name);
        MathAssert.Near(5.25f, hit.Distance, Tolerance);
        MathAssert.Near(-Vector3.UnitX, hit.normal, Tolerance);
        MathAssert.Near(new Vector3(10.5f, 0.2f, 0.1f), hit.point, Tolerance);
    }

    [Theory]
    [InlineData(0f, 2f, -0.5f, 1.5f, 0.25f)]
    [InlineData(0f, 2f, 1.5f, -0.5f, 0.25f)]
    [InlineData(3f - 0.15f, 0.3f, 2.95f + 0.15f, 2.95f - 0.15f, 2.9f)]
    [InlineData(3f - 0.15f, 0.3f, 2.95f - 0.15f, 2.95f + 0.15f, 2.9f)]
    public void A_capsule_meeting_a_face_along_its_length_touches_it_at_the_middle_of_the_contact(float boxY, float boxHeight,
        float firstY, float secondY, float contactY)
    {
        // The upright capsule's side meets the box's -z face (at z = -1) over the height the two share:
        // a 2 m box and a capsule reaching over its top, or a ledge-like slab with the capsule standing
        // out above it, whichever end comes first.
        Run(scene => Box(scene, "box", new Vector3(0, boxY, 0), new Vector3(2, boxHeight, 2)), out var scene);

        Assert.True(scene.Physics().CapsuleCast(new Vector3(0.3f, firstY, -5), new Vector3(0.3f, secondY, -5), 0.25f, Vector3.UnitZ, out var hit));

        MathAssert.Near(3.75f, hit.Distance, Tolerance);
        MathAssert.Near(-Vector3.UnitZ, hit.normal, Tolerance);
        MathAssert.Near(new Vector3(0.3f, contactY, -1), hit.point, Tolerance);
    }

    [Theory]
    [InlineData(2e-5f, true)]
    [InlineData(1e-3f, false)]
    public void A_path_grazing_a_corner_meets_it_only_within_the_touching_tolerance(float clearance, bool meets)
    {
        // The sphere passes the corner (1, 1, 1) of the 2 m box, coming nearest it 3 m along, where its
        // surface is `clearance` from the corner; a start that close would count as touching.
        Run(scene => Box(scene, "box", Vector3.Zero, new Vector3(2)), out var scene);
        const float radius = 0.5f;
        var nearest = Vector3.One + (Vector3.Normalize(Vector3.One) * (radius + clearance));
        var along = Vector3.Normalize(new Vector3(1, -1, 0));

        var found = scene.Physics().SphereCast(nearest - (along * 3), radius, along, out var hit, maxDistance: 6);

        Assert.Equal(meets, found);
        if (meets)
        {
            MathAssert.Near(3, hit.Distance, 0.01f);
            MathAssert.Near(Vector3.One, hit.point, 1e-3f);
        }
    }

    [Fact]
    public void Random_casts_at_turned_boxes_touch_at_their_first_contact_and_misses_pass_clear()
    {
        var random = new Random(20261223);
        var checkedHits = 0;
        for (var world = 0; world < 6; world++)
        {
            var size = new Vector3(0.3f + (random.NextSingle() * 3), 0.3f + (random.NextSingle() * 3), 0.3f + (random.NextSingle() * 3));
            var turn = world == 0 ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(
                random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var centre = new Vector3((random.NextSingle() * 60) - 30, random.NextSingle() * 5, (random.NextSingle() * 60) - 30);
            Run(scene => Box(scene, "box", centre, size, rotation: turn), out var scene);
            var physics = scene.Physics();
            var box = new BoxGeometry(centre, turn, size * 0.5f);
            for (var cast = 0; cast < 60; cast++)
            {
                var point1 = centre + RandomVector(random, 4);
                var point2 = cast % 3 == 0 ? point1 : point1 + RandomVector(random, 0.8f);
                var radius = 0.05f + (random.NextSingle() * 0.4f);
                var direction = Vector3.Normalize(centre + RandomVector(random, 1.5f) - point1);
                var reach = 1 + (random.NextSingle() * 7);
                if (physics.CheckCapsule(point1, point2, radius))
                {
                    continue;
                }

                if (physics.CapsuleCast(point1, point2, radius, direction, out var hit, reach))
                {
                    checkedHits++;
                    AssertFirstContact(physics, box, point1, point2, radius, direction, hit);
                }
                else
                {
                    AssertPassesClear(physics, point1, point2, radius, direction, reach);
                }
            }
        }

        Assert.True(checkedHits > 100, $"only {checkedHits} of the random casts hit");
    }

    private static void AssertFirstContact(PhysicsWorld physics, BoxGeometry box, Vector3 point1, Vector3 point2, float radius,
        Vector3 direction, RaycastHit hit)
    {
        var offset = direction * hit.Distance;
        Assert.True(box.IsOnSurface(hit.point), $"{hit.point} is not on the box's surface");
        // The point lies one radius from the capsule's core at the hit, straight out along the normal.
        MathAssert.Near(1, hit.normal.Length(), Tolerance);
        MathAssert.Near(0, DistanceToSegment(hit.point + (hit.normal * radius), point1 + offset, point2 + offset), 1e-3f);
        MathAssert.Near(radius, DistanceToSegment(hit.point, point1 + offset, point2 + offset), 1e-3f);
        if (-Vector3.Dot(hit.normal, direction) < 0.2f)
        {
            // A glancing contact changes the gap too little over a centimetre for the overlap test to judge.
            return;
        }

        var back = direction * MathF.Max(hit.Distance - 0.01f, 0);
        Assert.False(physics.CheckCapsule(point1 + back, point2 + back, radius), $"already touching 1 cm before the hit at {hit.Distance}");
        var on = direction * (hit.Distance + 0.01f);
        Assert.True(physics.CheckCapsule(point1 + on, point2 + on, radius), $"not yet touching 1 cm past the hit at {hit.Distance}");
    }

    private static void AssertPassesClear(PhysicsWorld physics, Vector3 point1, Vector3 point2, float radius, Vector3 direction, float reach)
    {
        for (var step = 0; step <= 200; step++)
        {
            var offset = direction * (reach * step / 200);
            Assert.False(physics.CheckCapsule(point1 + offset, point2 + offset, radius), $"the cast missed but overlaps {reach * step / 200} along");
        }
    }

    private static Vector3 RandomVector(Random random, float halfRange) =>
        new(((random.NextSingle() * 2) - 1) * halfRange, ((random.NextSingle() * 2) - 1) * halfRange, ((random.NextSingle() * 2) - 1) * halfRange);

    private static float DistanceToSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector3.Dot(point - from, along) / lengthSquared, 0, 1) : 0;
        return Vector3.Distance(point, from + (along * t));
    }

    /// <summary>The box as the test sees it, from its transform.</summary>
    private readonly record struct BoxGeometry(Vector3 Centre, Quaternion Turn, Vector3 Half)
    {
        public bool IsOnSurface(Vector3 world)
        {
            var local = Vector3.Transform(world - Centre, Quaternion.Inverse(Turn));
            var outside = Vector3.Abs(local) - Half;
            return MathF.Max(outside.X, MathF.Max(outside.Y, outside.Z)) is > -1e-3f and < 1e-3f;
        }
    }
}
