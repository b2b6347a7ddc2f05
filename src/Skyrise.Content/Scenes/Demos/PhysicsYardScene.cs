/*
 * Fills an empty scene with everything a rigid-body demo needs and then leaves the motion to the
 * engine. Build places the fixed blocks through AddStatic, the falling ones through AddCrate, and
 * finally the camera. Both helpers give an object the same mesh, material and box collider; only
 * AddCrate adds a Rigidbody, and that alone separates what falls from what stays.
 */
using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes.Demos;

/// <summary>
/// A physics yard: a floor, a ramp rising to the right, and seven crates dropped from above, some
/// turned, that tumble onto the floor, onto each other and onto the ramp, and settle there within
/// a few seconds. Shows rigid bodies, static colliders and their rendering side by side.
/// </summary>
public static class PhysicsYardScene
{
    public const string Name = "physics";

    private static readonly ColorRgba Ground = new(120, 150, 110);
    private static readonly ColorRgba Ramp = new(170, 160, 140);

    public static void Build(Scene scene)
    {
        AddStatic(scene, "floor", new Vector3(0, -0.25f, 8), new Vector3(24, 0.5f, 24), Quaternion.Identity, Ground);
        // A positive turn about z lifts the +x end. With half-length 3 and 0.45 rad, the centre
        // line runs from about (1.3, -0.3) to (6.7, 2.3), so the low end is sunk below the floor's
        // top at y = 0 and leaves no lip.
        AddStatic(scene, "ramp", new Vector3(4, 1, 9), new Vector3(6, 0.4f, 4), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f), Ramp);

        AddCrate(scene, "red crate", new Vector3(-3, 3, 7), 0.0f, new ColorRgba(200, 50, 45));
        AddCrate(scene, "orange crate", new Vector3(-1.5f, 5, 8), 0.6f, new ColorRgba(230, 140, 40));
        AddCrate(scene, "yellow crate", new Vector3(0, 4, 6.5f), 0.3f, new ColorRgba(230, 200, 40));
        AddCrate(scene, "blue crate", new Vector3(4.5f, 5, 9), 0.2f, new ColorRgba(60, 100, 200));
        AddCrate(scene, "purple crate", new Vector3(6, 7, 9.5f), 0.9f, new ColorRgba(140, 70, 180));
        AddCrate(scene, "cyan crate", new Vector3(3, 8, 8.5f), 1.2f, new ColorRgba(60, 190, 200));
        // Starts 3 units straight above the orange crate, sharing its x and z.
        AddCrate(scene, "white crate", new Vector3(-1.5f, 8, 8), 0.4f, new ColorRgba(235, 235, 235));

        var camera = scene.CreateObject("main camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0, 5, -4);
        camera.Transform.EulerAngles = new Vector3(22, 0, 0);
        camera.AddComponent<Camera>();
    }

    private static void AddStatic(Scene scene, string name, Vector3 position, Vector3 size, Quaternion rotation, ColorRgba color)
    {
        var block = scene.CreateObject(name);
        block.Transform.SetPositionAndRotation(position, rotation);
        block.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(size);
        block.AddComponent<MeshRenderer>().Material = new Material(color, name);
        // Must match the mesh size, or crates would rest on something other than the visible
        // surface.
        block.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private static void AddCrate(Scene scene, string name, Vector3 position, float turnRadians, ColorRgba color)
    {
        var size = new Vector3(0.8f);
        var crate = scene.CreateObject(name);
        // One number gives yaw and half as much pitch: 0.6 means 0.6 and 0.3 rad, while 0 drops
        // the crate flat.
        crate.Transform.SetPositionAndRotation(position, Quaternion.CreateFromYawPitchRoll(turnRadians, turnRadians * 0.5f, 0));
        crate.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(size);
        crate.AddComponent<MeshRenderer>().Material = new Material(color, name);
        crate.AddComponent<BoxCollider>(c => c.Size = size);
        crate.AddComponent<Rigidbody>(body => body.Mass = 20);
    }
}
