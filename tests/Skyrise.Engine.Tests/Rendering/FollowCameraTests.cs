/*
 * Drives a FollowCamera through a headless scene and checks where it stands, how it looks and what
 * it hides. Build gives a rig with the target at 1.6 m and the camera resting 4 m behind; tests
 * turn the target, add or switch off solids, run frames and read the camera's transform. Obstacles
 * act on the camera within a frame or two, while the way back is eased, so tests of a return look
 * once early and once after it has settled.
 */
using System.Numerics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Tests.Maths;

namespace Skyrise.Engine.Tests.Rendering;

public class FollowCameraTests
{
    /// <summary>
    /// Handles to the parts a test changes or reads. Follow, its transform and the Camera component
    /// share one scene object.
    /// </summary>
    private sealed class Rig
    {
        public required HeadlessRunner Runner { get; init; }
        public required Transform Target { get; init; }
        public required FollowCamera Follow { get; init; }
        public required Scene Scene { get; init; }
    }

    /// <summary>A target at head height looking along +z, followed from 4 m.</summary>
    private static Rig Build()
    {
        Transform target = null!;
        FollowCamera follow = null!;
        var runner = SceneFixtures.Run(s =>
        {
            target = s.CreateObject("camera target").Transform;
            target.Position = new Vector3(0, 1.6f, 0);
            var camera = s.CreateObject("camera");
            camera.Tag = Tags.MainCamera;
            camera.AddComponent<Camera>();
            follow = camera.AddComponent<FollowCamera>(f => f.Target = target);
        }, out var scene);
        return new Rig { Runner = runner, Target = target, Follow = follow, Scene = scene };
    }

    /// <summary>
    /// Spans 3 m either side and from the floor to 3 m up, with faces 0.1 m before and behind the
    /// given z. Returns the object so that a test can switch the wall off.
    /// </summary>
    private static SceneObject AddWall(Scene scene, float z) =>
        SceneFixtures.Box(scene, "wall", new Vector3(0, 1.5f, z), new Vector3(6, 3, 0.2f)).SceneObject;

    [Fact]
    public void In_the_open_the_camera_rests_behind_the_target_looking_its_way()
    {
        var rig = Build();
        rig.Target.EulerAngles = new Vector3(0, 90, 0);
        rig.Runner.Frames(60);

        var camera = rig.Follow.Transform;
        // A yaw of 90 degrees turns the target from +z to +x, so 4 m behind it is x = -4. Without
        // pitch the camera stays at the target's height.
        Assert.True(Vector3.Distance(new Vector3(-4, 1.6f, 0), camera.Position) < 1e-3f, $"camera at {camera.Position}");
        Assert.True(Vector3.Dot(camera.Forward, Vector3.UnitX) > 0.9999f);
    }

    [Fact]
    public void A_wall_between_target_and_camera_pulls_it_in_at_once_and_it_eases_back_when_gone()
    {
        var rig = Build();
        rig.Runner.Frames(30);
        var wall = AddWall(rig.Scene, -2f);

        rig.Runner.Frames(2);
        var camera = rig.Follow.Transform.Position;
        // The wall's near face is at -2 + 0.1 = -1.9, and the camera keeps 0.2 m from it, which
        // puts it at -1.7 or nearer, less a small tolerance.
        Assert.True(camera.Z > -1.9f + 0.2f - 1e-3f, $"camera at {camera} is in or behind the wall");
        // Slightly less than the 0.2 m kept from the wall, so a camera resting against it does not
        // count as overlapping.
        Assert.False(rig.Scene.Physics().CheckSphere(camera, 0.19f), "the camera sphere overlaps the wall");

        wall.SetActive(false);
        rig.Runner.Frames(3);
        var easing = rig.Follow.Transform.Position.Z;
        // Three frames on, the camera must have moved back from the wall's position without having
        // reached -4.
        Assert.True(easing < camera.Z && easing > -4f, $"expected a gradual return, camera z {easing}");
        rig.Runner.Frames(120);
        Assert.Equal(-4f, rig.Follow.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_followed_body_is_hidden_while_a_wall_holds_the_camera_against_it()
    {
        var rig = Build();
        var body = rig.Scene.CreateObject("body");
        var segment = rig.Scene.CreateObject("segment", body.Transform);
        var drawn = segment.AddComponent<MeshRenderer>();
        // Disabled before the camera ever hides the body. Showing the body again must restore what
        // was drawn before, not switch on every renderer.
        var alreadyHidden = rig.Scene.CreateObject("hidden part", body.Transform).AddComponent<MeshRenderer>(r => r.Enabled = false);
        rig.Follow.HideWhenClose = body;
        rig.Runner.Frames(30);

        // The near face is only 0.4 m behind the target, which leaves the camera too close to show
        // the body.
        var wall = AddWall(rig.Scene, -0.5f);
        rig.Runner.Frames(2);
        Assert.False(drawn.Enabled);

        wall.SetActive(false);
        rig.Runner.Frames(60);
        Assert.True(drawn.Enabled);
        Assert.False(alreadyHidden.Enabled);
    }

    [Fact]
    public void The_far_clip_plane_is_settable_while_running()
    {
        var rig = Build();
        rig.Follow.FarClipPlane = 75f;

        // Reads the plain Camera on the same object, to show that the setting is passed on to it.
        Assert.Equal(75f, rig.Follow.GetComponent<Camera>()!.FarClipPlane);
    }

    /// <summary>A box of solid from <paramref name="min"/> to <paramref name="max"/>.</summary>
    private static void AddBlock(Scene scene, Vector3 min, Vector3 max)
    {
        var block = scene.CreateObject("block");
        // The collider is centred on its object, so the midpoint of the corners becomes the
        // position and their difference the size.
        block.Transform.Position = (min + max) / 2f;
        block.AddComponent<BoxCollider>(b => b.Size = max - min);
    }

    /// <summary>A duct along z round the target, from 3 m ahead to 6 m behind it: floor at 0,
    /// roof from <paramref name="roofUnderside"/> up, walls either side of a 2 m wide way.</summary>
    private static void AddDuct(Scene scene, float roofUnderside)
    {
        // Four blocks leave the way open from x = -1 to 1 and from 0 to the roof's underside. Both
        // ends are open, and the 6 m behind the target are longer than the 4 m the camera needs.
        AddBlock(scene, new Vector3(-3, -1, -6), new Vector3(3, 0, 3));
        AddBlock(scene, new Vector3(-3, roofUnderside, -6), new Vector3(3, roofUnderside + 1, 3));
        AddBlock(scene, new Vector3(-3, 0, -6), new Vector3(-1, roofUnderside, 3));
        AddBlock(scene, new Vector3(1, 0, -6), new Vector3(3, roofUnderside, 3));
    }

    private static Transform AddPivot(Scene scene, float height)
    {
        // A second point below the target, at 0.3 m in these tests, which lies under even the
        // lowest roof when the target does not.
        var pivot = scene.CreateObject("pivot").Transform;
        pivot.Position = new Vector3(0, height, 0);
        return pivot;
    }

    [Theory]
    // The target level with the roof's underside, as a crouching body's head-height target is under
    // a duct built to crouch through; and the target above a thin vent roof over a crawling body.
    [InlineData(1.6f, 1.6f)]
    [InlineData(1.6f, 0.75f)]
    public void Under_a_low_roof_the_camera_stays_inside_the_duct_behind_the_body_and_out_of_the_roof(float target, float roofUnderside)
    {
        var rig = Build();
        rig.Target.Position = new Vector3(0, target, 0);
        // Looking down by 12 degrees lifts the camera by 4 * sin 12°, about 0.83 m, to 2.43 m in
        // the open. That is above both roofs, so the camera has to be brought down.
        rig.Target.EulerAngles = new Vector3(12, 0, 0);
        rig.Follow.Pivot = AddPivot(rig.Scene, 0.3f);
        // One frame in the open places the camera before the duct is built round it.
        rig.Runner.Frames(1);
        AddDuct(rig.Scene, roofUnderside);
        rig.Runner.Frames(60);

        var camera = rig.Follow.Transform.Position;
        Assert.False(rig.Scene.Physics().CheckSphere(camera, 0.19f), $"the camera at {camera} is inside the duct's walls or roof");
        Assert.InRange(camera.Y, 0f, roofUnderside);
        // Staying clear of the walls is not enough: pressed up against the target, the camera
        // would hide the body.
        Assert.True(camera.Z < -rig.Follow.HideWhenCloserThan, $"the camera at {camera} is too close to show the body");
    }

    [Fact]
    public void Without_a_pivot_or_a_roof_the_view_is_not_lowered()
    {
        var rig = Build();
        rig.Target.EulerAngles = new Vector3(12, 0, 0);
        rig.Follow.Pivot = AddPivot(rig.Scene, 0.3f);
        rig.Runner.Frames(60);

        // The pivot is set but nothing is overhead, so the pitch must still lift the camera by its
        // full 0.83 m, well over the 0.5 asked for here.
        Assert.True(rig.Follow.Transform.Position.Y > 1.6f + 0.5f, $"camera at {rig.Follow.Transform.Position}");
    }

    [Fact]
    public void Under_a_low_roof_the_camera_comes_down_under_it_keeps_its_distance_and_widens_the_view_without_turning()
    {
        // Two rigs with the same pitch, one open and one roofed. The open one shows that the roof
        // really is in the way: its camera rests near 2.43 m, above the underside at 2.2.
        var open = Build();
        open.Target.EulerAngles = new Vector3(12, 0, 0);
        open.Runner.Frames(60);
        var openCamera = open.Follow.Transform.Position;

        var roofed = Build();
        roofed.Target.EulerAngles = new Vector3(12, 0, 0);
        // A roof 0.6 m above the target, over it and the whole way back to the camera.
        AddBlock(roofed.Scene, new Vector3(-3, 2.2f, -6), new Vector3(3, 2.8f, 3));
        roofed.Runner.Frames(60);
        var camera = roofed.Follow.Transform;

        Assert.True(openCamera.Y > 2.2f, $"in the open the camera at {openCamera} should look down from above the roof's height");
        Assert.Equal(60f, open.Follow.GetComponent<Camera>()!.FieldOfView, 3);
        Assert.True(camera.Position.Y < 2.2f - roofed.Follow.CollisionRadius, $"the camera at {camera.Position} is not under the roof");
        // Pulling in towards the target would also get the camera under the roof, so the distance
        // must stay close to the full 4 m.
        Assert.True(Vector3.Distance(camera.Position, roofed.Target.Position) > 3.5f, $"the camera at {camera.Position} was pressed in towards the target");
        Assert.Equal(60f + roofed.Follow.LowRoofWidenDegrees, roofed.Follow.GetComponent<Camera>()!.FieldOfView, 1);
        // The view widens instead of tilting, so the camera keeps exactly the target's rotation.
        MathAssert.SameRotation(roofed.Target.Rotation, camera.Rotation);
    }

    [Fact]
    public void Leaving_the_low_roof_eases_the_framing_back_to_the_open_one()
    {
        var rig = Build();
        rig.Target.EulerAngles = new Vector3(12, 0, 0);
        var roof = rig.Scene.CreateObject("roof");
        // Covers the same space as a block from y 2.2 to 2.8 and z -6 to 3, but is built here
        // because AddBlock returns no object to switch off.
        roof.Transform.Position = new Vector3(0, 2.5f, -1.5f);
        roof.AddComponent<BoxCollider>(b => b.Size = new Vector3(6, 0.6f, 9));
        rig.Runner.Frames(60);
        roof.SetActive(false);

        rig.Runner.Frames(3);
        var easing = rig.Follow.GetComponent<Camera>()!.FieldOfView;
        rig.Runner.Frames(120);

        // Half a degree clear of both ends: the framing has begun to narrow but has not jumped
        // back to 60.
        Assert.InRange(easing, 60.5f, 60f + rig.Follow.LowRoofWidenDegrees - 0.5f);
        Assert.Equal(60f, rig.Follow.GetComponent<Camera>()!.FieldOfView, 2);
        Assert.True(rig.Follow.Transform.Position.Y > 2.2f, $"the camera at {rig.Follow.Transform.Position} did not rise back");
    }

    [Fact]
    public void An_orbit_shows_the_target_from_the_front_right_of_the_middle_and_a_snap_puts_the_camera_back_behind()
    {
        var rig = Build();
        rig.Runner.Frames(60);
        // Copies the values. The camera variable below is the live transform and goes on changing.
        var behind = (rig.Follow.Transform.Position, rig.Follow.Transform.Rotation);

        rig.Follow.OrbitDegrees = 180f;
        // Turns the view away from the target by 25 degrees, so the dot products come to about cos
        // 25° = 0.91 forward and sin 25° = 0.42 to the right, above the limits of 0.8 and 0.3.
        rig.Follow.ViewTurnDegrees = 25f;
        rig.Runner.Frames(60);
        var camera = rig.Follow.Transform;
        var toTarget = Vector3.Normalize(rig.Target.Position - camera.Position);

        Assert.True(camera.Position.Z > 3.5f, $"the camera at {camera.Position} is not in front of the target");
        Assert.True(Vector3.Dot(toTarget, camera.Forward) > 0.8f, "the target is out of view");
        Assert.True(Vector3.Dot(toTarget, camera.Right) > 0.3f, "the target is not right of the middle");

        rig.Follow.OrbitDegrees = 0f;
        rig.Follow.ViewTurnDegrees = 0f;
        // No frame runs after this call, so the snap itself must place the camera, without easing
        // and exactly where it rested before.
        rig.Follow.SnapToTarget();
        Assert.Equal(behind.Position, camera.Position);
        Assert.Equal(behind.Rotation, camera.Rotation);
    }
}
