/*
 * Checks a scene's Director from both sides: it is the very director that loaded the scene, and
 * reading it throws, naming the scene, when the scene was constructed directly.
 */
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Tests.Hosting;

public class SceneHostingTests
{
    [Fact]
    public void A_scene_the_director_loaded_reaches_that_director()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);

        Assert.Same(runner.Director, scene.Director);
    }

    [Fact]
    public void A_scene_made_by_hand_says_no_director_loaded_it()
    {
        var scene = new Scene("by hand", new Time());

        var error = Assert.Throws<InvalidOperationException>(() => scene.Director);
        Assert.Equal("Scene 'by hand' was not loaded by a scene director.", error.Message);
    }
}
