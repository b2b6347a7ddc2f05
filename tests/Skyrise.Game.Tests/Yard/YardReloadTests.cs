/*
 * Compares the yard before and after a reload of its scene, and checks that a block added during
 * play gets a collider of the right size. Colliders turns a scene into a sorted list of plain
 * values, so two loads can be compared although their objects differ. Each snapshot also asks the
 * physics world what a ray meets, which ties the components to what queries find. Scene and
 * character are read through the fixture again after the reload, because the earlier objects
 * belong to the old load.
 */
using System.Numerics;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.Yard;

/// <summary>What a restart of the yard (as after a death) builds again: the same colliders and
/// triggers where they were, found by queries as before, and a character that stands and moves.</summary>
public sealed class YardReloadTests
{
    [Fact]
    public void Reloading_restores_every_collider_and_trigger_as_the_first_load_built_it()
    {
        var yard = YardFixture.Load();
        var first = Colliders(yard.Runner.Scene);

        yard.Runner.Director.ReloadActiveScene();
        yard.Runner.Frames(2);

        // Two empty lists would be equal as well, so the first load must be shown to hold
        // colliders, and at least one trigger among them.
        Assert.NotEmpty(first);
        Assert.Contains(first, c => c.IsTrigger);
        Assert.Equal(first, Colliders(yard.Runner.Scene));
    }

    [Fact]
    public void Reloading_puts_the_character_back_on_the_ground_where_it_started()
    {
        var yard = YardFixture.Load();
        // Lets the character settle on the ground before its start is noted; the same wait after
        // the reload makes the two positions comparable to 1 cm.
        yard.Wait(1f);
        var start = yard.Position;
        // Moving away first gives the reload something to undo; without it, a reload that did
        // nothing would pass.
        yard.RunForward(1f);
        Assert.True(Vector3.Distance(start, yard.Position) > 1f, $"the character did not move from {start}");

        yard.Runner.Director.ReloadActiveScene();
        yard.Wait(1f);

        Assert.True(Vector3.Distance(start, yard.Position) < 0.01f, $"started at {start}, after the reload at {yard.Position}");
        yard.RunForward(1f);
        Assert.True(Vector3.Distance(start, yard.Position) > 1f, $"after the reload the character did not move from {start}");
    }

    /// <summary>
    /// The block is 1 m wide, so its side lies 0.5 m from the centre: a ray 0.49 m out must hit it
    /// and one 0.51 m out must miss.
    /// </summary>
    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.51f, false)]
    public void A_solid_block_added_during_play_is_solid_at_its_size(float fromCentre, bool hitsBlock)
    {
        var yard = YardFixture.Load();
        var centre = new Vector3(-30f, 5f, -30f);
        var block = LevelBlocks.Solid(yard.Runner.Scene, "late block", centre, new Vector3(1f, 2f, 1f), new ColorRgba(200, 0, 0));
        // A frame runs before the query, so that the block is tried as part of a running scene.
        yard.Runner.Frame();

        // The ray starts 5 m above the centre, at Y 10, and reaches down to Y 0. The block is 2 m
        // high around Y 5, so its top is met at Y 6.
        var found = yard.Runner.Scene.Physics().Raycast(centre + new Vector3(fromCentre, 5f, 0f), -Vector3.UnitY, out var hit, 10f);

        // Something else below may be hit when the block is missed, so the object is compared and
        // not just whether there was a hit.
        Assert.Equal(hitsBlock, found && hit.Collider.SceneObject == block);
        if (hitsBlock)
        {
            Assert.Equal(centre.Y + 1f, hit.point.Y, 0.001f);
        }
    }

    private static List<ColliderState> Colliders(Scene scene)
    {
        var colliders = new List<Collider>();
        scene.FindComponents(colliders);
        var physics = scene.Physics();
        // The player and colliders under a rigidbody are left out, as they can move during play.
        // The rest is sorted by name and then by lower corner, so the comparison does not hang on
        // the order in which components are found.
        return [.. colliders
            .Where(c => c.SceneObject.CompareTag(Tags.Player) is false && c.GetComponentInParent<Rigidbody>() is null)
            .Select(c =>
            {
                var bounds = c.Bounds;
                // What a ray dropped through the top of the collider meets first: the same as before
                // only if the physics world holds the same shapes where they were.
                var top = new Vector3(bounds.Center.X, bounds.Max.Y + 0.05f, bounds.Center.Z);
                // The ray starts 5 cm above the top and is 10 cm longer than the collider is high,
                // so it ends 5 cm below its underside. Triggers are included, or trigger volumes
                // would be passed through unseen.
                var below = physics.Raycast(top, -Vector3.UnitY, out var hit, bounds.Size.Y + 0.1f, triggers: TriggerMode.Include)
                    ? hit.Collider.SceneObject.Name
                    : null;
                return new ColliderState(c.SceneObject.Name, c.GetType().Name, c.SceneObject.Layer, c.IsTrigger, Round(bounds.Min), Round(bounds.Max), below);
            })
            .OrderBy(c => c.Name, StringComparer.Ordinal).ThenBy(c => c.Min.X).ThenBy(c => c.Min.Y).ThenBy(c => c.Min.Z)];
    }

    /// <summary>
    /// A record compares by value, which is what lets Assert.Equal match the entries of two
    /// separate loads. Below is null when the ray met nothing.
    /// </summary>
    private sealed record ColliderState(string Name, string Kind, int Layer, bool IsTrigger, Vector3 Min, Vector3 Max, string? Below);

    /// <summary>
    /// Rounds to the millimetre, so that tiny floating-point differences between loads do not count
    /// as a moved collider.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
