/*
 * Checks Camera.ScreenPointToRay against directions worked out by hand for a 1600 by 900 screen,
 * first from an unturned camera at the origin, then from a moved and turned one.
 */
using System.Numerics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Tests.Maths;

namespace Skyrise.Engine.Tests.Rendering;

public class CameraRayTests
{
    private static readonly Vector2 Screen = new(1600, 900);

    /// <summary>
    /// Screen y grows upwards, so (800, 900) is the middle of the top edge: 0.5 / 0.866 is tan 30°,
    /// half of a 60° vertical view. The right edge widens that by 1600 / 900: 0.577 × 1.778 = 1.026
    /// = 0.7163 / 0.6978.
    /// </summary>
    [Theory]
    [InlineData(800, 450, 0f, 0f, 1f)]
    [InlineData(1600, 450, 0.7163f, 0f, 0.6978f)]
    [InlineData(800, 900, 0f, 0.5f, 0.866f)]
    [InlineData(0, 0, -0.6644f, -0.3737f, 0.6473f)]
    public void A_ray_through_the_screen_leaves_the_camera_through_that_point_of_the_view(float x, float y, float dx, float dy, float dz)
    {
        var camera = CameraAt(Vector3.Zero, yawDegrees: 0f);
        var ray = camera.ScreenPointToRay(new Vector2(x, y), Screen);

        Assert.Equal(dx, ray.Direction.X, 3);
        Assert.Equal(dy, ray.Direction.Y, 3);
        Assert.Equal(dz, ray.Direction.Z, 3);
        // It starts on the near plane, 0.1 m ahead.
        Assert.Equal(0.1f, ray.Origin.Z, 4);
    }

    [Fact]
    public void The_centre_ray_follows_the_camera_s_turn_and_position()
    {
        var camera = CameraAt(new Vector3(3, 2, 1), yawDegrees: 90f);
        var ray = camera.ScreenPointToRay(Screen / 2, Screen);

        Assert.Equal(1f, ray.Direction.X, 4);
        Assert.Equal(0f, ray.Direction.Z, 4);
        // A yaw of 90° turns +z into +x, so the 0.1 m to the near plane moves x from 3 to 3.1.
        MathAssert.Near(new Vector3(3.1f, 2, 1), ray.Origin, 1e-4f);
    }

    private static Camera CameraAt(Vector3 position, float yawDegrees)
    {
        SceneFixtures.EmptyScene(out var scene);
        var cameraObject = scene.CreateObject("camera");
        cameraObject.Transform.Position = position;
        cameraObject.Transform.EulerAngles = new Vector3(0, yawDegrees, 0);
        return cameraObject.AddComponent<Camera>();
    }

}
