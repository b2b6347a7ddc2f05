/*
 * Checks two properties of SetPosition that matter when it is called every frame: trigger volumes
 * see one lasting stay, and the call allocates no managed memory. The first test counts enter and
 * exit events with a small component on the volume; the second compares the thread's allocation
 * counter around a loop.
 */
using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Components.Bodies;

/// <summary>Placing the body: abilities that pin the character every frame (a hanging climber) must not
/// make the volumes it is in see it leave and come back.</summary>
public class MoverPlacingTests
{
    [Fact]
    public void Placing_the_body_every_frame_inside_a_volume_enters_it_once_and_never_leaves()
    {
        EntryCounter counter = null!;
        var fixture = CharacterFixture.Build(new Vector3(0f, 0.05f, 0f), scene =>
        {
            var volume = SceneFixtures.AddTriggerVolume(scene, new Vector3(0f, 1f, 5f), 4f);
            counter = volume.AddComponent<EntryCounter>();
        });

        for (var i = 0; i < 20; i++)
        {
            // The height creeps from 0.5 to 0.69, so the body really moves each frame but stays
            // inside the volume.
            fixture.Mover.SetPosition(new Vector3(0f, 0.5f + (i * 0.01f), 5f));
            fixture.Runner.Frame();
        }

        Assert.Equal(1, counter.entered);
        Assert.Equal(0, counter.exited);
    }

    [Fact]
    public void Placing_the_body_allocates_nothing()
    {
        var fixture = CharacterFixture.Build(new Vector3(0f, 0.05f, 0f));
        // A first call before measuring keeps one-time allocations out of the count.
        fixture.Mover.SetPosition(new Vector3(0f, 1f, 0f));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            fixture.Mover.SetPosition(new Vector3(0f, 1f + (i * 0.01f), 0f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass has i = 99, giving 1 + 0.99 = 1.99.
        Assert.Equal(new Vector3(0f, 1.99f, 0f), fixture.Character.Transform.Position);
        Assert.True(fixture.Capsule.Enabled);
    }

    private sealed class EntryCounter : Component
    {
        /// <summary>
        /// Counts only colliders tagged as the player, so other objects touching the volume do not
        /// matter.
        /// </summary>
        public int entered;
        public int exited;

        protected override void OnTriggerEnter(Collider other) => entered += other.Tag == Tags.Player ? 1 : 0;

        protected override void OnTriggerExit(Collider other) => exited += other.Tag == Tags.Player ? 1 : 0;
    }
}
