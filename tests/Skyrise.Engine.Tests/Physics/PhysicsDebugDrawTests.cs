/*
 * Checks that the two drawing switches of the physics world work independently: one outlines
 * colliders, solid and trigger alike, and the other shows the casts made.
 */
using System.Numerics;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Physics;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

public sealed class PhysicsDebugDrawTests
{
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 2, 0)]
    [InlineData(false, true, 0, 1)]
    public void Colliders_and_casts_are_drawn_only_when_asked(bool colliders, bool casts, int boxes, int capsules)
    {
        Run(scene =>
        {
            Box(scene, "solid", Vector3.Zero, Vector3.One);
            Trigger(scene, "zone", new Vector3(0, 0, 3), Vector3.One);
        }, out var scene);
        var physics = scene.Physics();
        physics.DrawColliders = colliders;
        physics.DrawCasts = casts;
        var draw = new DebugDraw();

        // The cast is not handed the DebugDraw, so the world has to remember it until DrawDebug
        // runs. A swept sphere covers a capsule, hence one capsule is expected.
        physics.SphereCast(new Vector3(0, 0, -3), 0.2f, Vector3.UnitZ, out _, 10);
        scene.DrawDebug(draw);

        Assert.Equal(boxes, draw.Boxes.Count);
        Assert.Equal(capsules, draw.Capsules.Count);
    }
}
