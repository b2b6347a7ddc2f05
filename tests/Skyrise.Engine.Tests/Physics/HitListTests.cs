/*
 * Queries a fixed row of boxes along +z and checks which colliders come back, in what order and
 * with what count. Corridor builds a fresh scene for each test, so a test may change a layer
 * without affecting the others. The queries write into arrays owned by the caller and return a
 * QueryCount, whose Count says how many leading entries are valid and whose BufferFull says that
 * something did not fit. Names turns that valid part into object names for comparison. The
 * expected distances follow from the 1 m box size, so moving a box in Corridor changes numbers
 * throughout the class.
 */
using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>All-hits casts and overlaps: ordering, starting inside, triggers, layers and full buffers.</summary>
public sealed class HitListTests
{
    /// <summary>Three 1 m boxes along +z at 8, 2 and 5 (created far first), one behind the start at -3,
    /// and a trigger at 3.5 on the Trigger layer.</summary>
    private static Scene Corridor()
    {
        // The near faces along +z stand at 1.5 (near), 3 (trigger), 4.5 (middle) and 7.5 (far).
        Run(scene =>
        {
            // As the far box is created first, results listed in creation order would fail the
            // nearest-first checks.
            Box(scene, "far", new Vector3(0, 0, 8), Vector3.One);
            Box(scene, "near", new Vector3(0, 0, 2), Vector3.One);
            Box(scene, "middle", new Vector3(0, 0, 5), Vector3.One, layer: Layers.Obstacle);
            Box(scene, "behind", new Vector3(0, 0, -3), Vector3.One);
            var trigger = Trigger(scene, "trigger", new Vector3(0, 0, 3.5f), Vector3.One);
            trigger.SceneObject.Layer = Layers.Trigger;
        }, out var scene);
        return scene;
    }

    /// <summary>
    /// Callers pass only the filled part of the buffer, since a slot past the count holds a default
    /// hit without a collider to name.
    /// </summary>
    private static string[] Names(ReadOnlySpan<RaycastHit> hits)
    {
        var names = new string[hits.Length];
        for (var i = 0; i < hits.Length; i++)
        {
            names[i] = hits[i].Collider.SceneObject.Name;
        }

        return names;
    }

    [Fact]
    public void All_hits_come_nearest_first_with_their_own_distances()
    {
        var physics = Corridor().Physics();
        var hits = new RaycastHit[8];

        // The sweep stops when the 0.25 m radius touches a face, so the distances are 1.5 - 0.25 =
        // 1.25, 4.5 - 0.25 = 4.25 and 7.5 - 0.25 = 7.25. The box at -3 lies behind the start and
        // is left out.
        var result = physics.CapsuleCastAll(new Vector3(0, -0.2f, 0), new Vector3(0, 0.2f, 0), 0.25f, Vector3.UnitZ, hits, maxDistance: 20);

        Assert.Equal(new QueryCount(3, false), result);
        Assert.Equal(["near", "middle", "far"], Names(hits.AsSpan(0, result.Count)));
        MathAssert.Near(1.25f, hits[0].Distance, 1e-4f);
        MathAssert.Near(4.25f, hits[1].Distance, 1e-4f);
        MathAssert.Near(7.25f, hits[2].Distance, 1e-4f);
    }

    [Theory]
    [InlineData(TriggerMode.Ignore, new[] { "near", "middle", "far" })]
    [InlineData(TriggerMode.Include, new[] { "near", "trigger", "middle", "far" })]
    public void Triggers_are_reported_only_when_included(TriggerMode triggers, string[] expected)
    {
        var physics = Corridor().Physics();
        var hits = new RaycastHit[8];

        // The mask admits all layers, so the trigger's own layer cannot hide it and the trigger
        // mode alone decides.
        var result = physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 20, LayerMask.Everything, triggers);

        Assert.Equal(expected, Names(hits.AsSpan(0, result.Count)));
    }

    public static TheoryData<int[], string[]> LayerCases => new()
    {
        { [Layers.Default], ["near", "far"] },
        { [Layers.Obstacle], ["middle"] },
        { [Layers.Ground], [] },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void Layer_masks_select_colliders_by_their_objects_layer(int[] layers, string[] expected)
    {
        var physics = Corridor().Physics();
        var hits = new RaycastHit[8];

        // Triggers are included here, yet the trigger appears in no row because none of the masks
        // holds its layer. Nothing stands on Ground, which covers the empty result.
        var result = physics.SphereCastAll(Vector3.Zero, 0.2f, Vector3.UnitZ, hits, 20, LayerMask.Of(layers), TriggerMode.Include);

        Assert.Equal(expected, Names(hits.AsSpan(0, result.Count)));
    }

    [Fact]
    public void Default_layers_skip_the_ignore_raycast_layer()
    {
        var scene = Corridor();
        // The layer changes after the scene is built, so the query has to see the current layer.
        // No mask is passed, which brings the default one into play.
        scene.Objects.First(o => o.Name == "near").Layer = Layers.IgnoreRaycast;

        Assert.True(scene.Physics().Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Equal("middle", hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void A_cast_starting_inside_reports_that_collider_at_distance_zero_and_the_nearest_form_looks_past_it()
    {
        var physics = Corridor().Physics();
        var hits = new RaycastHit[8];
        // The sphere spans z 2.1 to 2.3, wholly inside near (1.5 to 2.5). Within the 4 m limit it
        // reaches middle after 4.5 - 0.1 - 2.2 = 2.2 m, while far would need 5.2 m.
        var start = new Vector3(0, 0, 2.2f);

        var result = physics.SphereCastAll(start, 0.1f, Vector3.UnitZ, hits, 4);

        Assert.Equal(["near", "middle"], Names(hits.AsSpan(0, result.Count)));
        Assert.Equal(0, hits[0].Distance);
        // A starting overlap has no real contact, so the hit carries the start position and the
        // reversed cast direction instead.
        Assert.Equal(start, hits[0].point);
        Assert.Equal(-Vector3.UnitZ, hits[0].normal);
        Assert.True(physics.SphereCast(start, 0.1f, Vector3.UnitZ, out var nearest, 4));
        Assert.Equal("middle", nearest.Collider.SceneObject.Name);
    }

    [Fact]
    public void A_full_buffer_is_reported_and_keeps_the_nearest_hits()
    {
        var physics = Corridor().Physics();
        var hits = new RaycastHit[2];
        var colliders = new Collider[1];

        // Three boxes compete for two slots. As far was created first, it must give way to nearer
        // hits rather than keep a slot.
        var cast = physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 20);
        // The sphere spans z 1.5 to 5.5 and touches both near and middle, one more than the single
        // slot can hold. Which of them is kept is left open.
        var overlap = physics.OverlapSphere(new Vector3(0, 0, 3.5f), 2, colliders);

        Assert.Equal(new QueryCount(2, true), cast);
        Assert.Equal(["near", "middle"], Names(hits));
        Assert.Equal(new QueryCount(1, true), overlap);
    }

    /// <summary>
    /// The cases turn on small margins: 1 + 0.51 just passes near's face at 1.5, and 3.5 ± 0.45
    /// fits between near and middle. The box takes half extents: unturned it reaches x = 0.9 - 0.5
    /// = 0.4, inside far's side at 0.5, but after a quarter turn only 0.8.
    /// </summary>
    public static TheoryData<string, Func<PhysicsWorld, Collider[], QueryCount>, string[]> OverlapCases => new()
    {
        { "sphere touching near only", (p, r) => p.OverlapSphere(new Vector3(0, 0, 1), 0.51f, r, LayerMask.Everything), ["near"] },
        { "sphere in the gap", (p, r) => p.OverlapSphere(new Vector3(0, 0, 3.5f), 0.45f, r, LayerMask.Everything), [] },
        { "sphere in the gap with triggers", (p, r) => p.OverlapSphere(new Vector3(0, 0, 3.5f), 0.45f, r, LayerMask.Everything, TriggerMode.Include), ["trigger"] },
        { "capsule spanning near to middle", (p, r) => p.OverlapCapsule(new Vector3(0, 0, 2), new Vector3(0, 0, 5), 0.1f, r, LayerMask.Everything), ["near", "middle"] },
        { "box turned into far", (p, r) => p.OverlapBox(new Vector3(0.9f, 0, 8), new Vector3(0.5f, 0.1f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), r, LayerMask.Everything), [] },
        { "box reaching far", (p, r) => p.OverlapBox(new Vector3(0.9f, 0, 8), new Vector3(0.5f, 0.1f, 0.1f), Quaternion.Identity, r, LayerMask.Everything), ["far"] },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Overlaps_return_each_touched_collider_once(string shape, Func<PhysicsWorld, Collider[], QueryCount> query, string[] expected)
    {
        var physics = Corridor().Physics();
        var results = new Collider[8];

        var result = query(physics, results);

        // Both sides are sorted because overlaps promise no order. Duplicates are kept, so a
        // collider reported twice makes the arrays differ.
        var names = results.Take(result.Count).Select(c => c.SceneObject.Name).Order().ToArray();
        Assert.Equal(expected.Order().ToArray(), names);
        Assert.False(result.BufferFull, shape);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(3.5f, false)]
    public void Check_forms_say_whether_anything_is_there(float z, bool expected)
    {
        var physics = Corridor().Physics();
        var center = new Vector3(0, 0, z);

        // At z = 1 a reach of 0.6 passes near's face at 1.5. At 3.5 it covers 2.9 to 4.1, which
        // meets only the trigger, so the expected false also shows that triggers do not count by
        // default.
        Assert.Equal(expected, physics.CheckSphere(center, 0.6f));
        Assert.Equal(expected, physics.CheckCapsule(center - Vector3.UnitX, center + Vector3.UnitX, 0.6f));
        Assert.Equal(expected, physics.CheckBox(center, new Vector3(0.6f), Quaternion.Identity));
    }
}
