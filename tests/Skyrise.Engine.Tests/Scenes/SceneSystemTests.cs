/*
 * Checks that a system created while the scene's systems are running does not join the stage in
 * progress. Early creates Late from its own Animate call, through GetSystem.
 */
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Scenes;

public class SceneSystemTests
{
    private sealed class Late : SceneSystem
    {
        public int animated;

        public override int Order => 10;

        protected internal override void Animate(float deltaSeconds) => animated++;
    }

    /// <summary>Creates another system the first time it animates, as a first physics query does.</summary>
    private sealed class Early : SceneSystem
    {
        public override int Order => -10;

        protected internal override void Animate(float deltaSeconds) => Scene.GetSystem<Late>();
    }

    [Fact]
    public void A_system_created_while_the_systems_run_joins_from_the_next_stage()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        scene.GetSystem<Early>();

        runner.Frames(3);

        // Late orders after Early, so joining at once would give three calls in three frames; it
        // misses the first and gets two.
        Assert.Equal(2, scene.GetSystem<Late>().animated);
    }
}
