/*
 * Checks that Scene.MainCamera follows the current tag, enabled flag and active state of one
 * camera.
 */
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Rendering;

public class SceneCamerasTests
{
    [Fact]
    public void The_main_camera_is_the_enabled_camera_on_an_active_object_tagged_for_it()
    {
        SceneFixtures.EmptyScene(out var scene);
        var cameraObject = scene.CreateObject("camera");
        var camera = cameraObject.AddComponent<Camera>();

        Assert.Null(scene.MainCamera);
        cameraObject.Tag = Tags.MainCamera;
        Assert.Same(camera, scene.MainCamera);
        camera.Enabled = false;
        Assert.Null(scene.MainCamera);
        // Enabled again first, so the inactive object is the only reason left for the null below.
        camera.Enabled = true;
        cameraObject.SetActive(false);
        Assert.Null(scene.MainCamera);
    }
}
