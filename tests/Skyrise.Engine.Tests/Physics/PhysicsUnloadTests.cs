using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>A scene's physics while the scene unloads: what leaves still says so, and what has left
/// is no longer found.</summary>
public sealed class PhysicsUnloadTests
{
    /// <summary>Casts straight down from above the origin when disabled, and keeps what it hit.</summary>
    private sealed class DownwardProbe : Component
    {
        public string? hitName = "not cast";

        protected internal override void OnDisabled() =>
            hitName = Scene.Physics().Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit) ? hit.Collider.SceneObject.Name : null;
    }

    [Fact]
    public void Reloading_ends_the_overlaps_of_the_old_scene_with_exit_events()
    {
        var runner = Run(scene =>
        {
            Trigger(scene, "zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).SceneObject.AddComponent<TriggerLog>();
            Character(scene, Vector3.Zero).GetComponent<Walker>()!.useGravity = false;
        }, out var scene);
        runner.Frames(2);
        var zone = scene.FindComponent<TriggerLog>()!;

        runner.Director.ReloadActiveScene();
        runner.Frame();

        Assert.Equal(["enter character", "exit character"], zone.events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_query_made_while_the_scene_unloads_finds_only_colliders_not_yet_gone(bool levelMoved)
    {
        // Roots go from the last created to the first, so the probe goes after the high floor and
        // before the low one.
        var runner = Run(scene =>
        {
            Box(scene, "low floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            scene.CreateObject("probe").AddComponent<DownwardProbe>();
            Box(scene, "high floor", new Vector3(0, 2, 0), new Vector3(10, 1, 10));
        }, out var scene);
        runner.Frames(2);
        if (levelMoved)
        {
            // Floors that moved after they were placed are simulated as bodies of their own.
            var floors = new List<BoxCollider>();
            scene.FindComponents(floors);
            foreach (var floor in floors)
            {
                floor.Transform.Position += new Vector3(0.5f, 0, 0);
            }

            runner.Frames(1);
        }

        var probe = scene.FindComponent<DownwardProbe>()!;

        runner.Director.ReloadActiveScene();
        runner.Frame();

        Assert.Equal("low floor", probe.hitName);
    }
}
