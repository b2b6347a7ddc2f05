using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes;

/// <summary>The boxes levels are built from: drawn boxes, and solid ones the character stands on.
/// They are the level's fixed geometry, which a restart of the scene keeps (see
/// <see cref="Scene.CreateKeptObject"/>) unless play has changed them or the level made them move.</summary>
public static class LevelBlocks
{
    /// <summary>A drawn box with no collision, batched with the static level geometry.</summary>
    public static SceneObject Visual(Scene scene, string name, Vector3 center, Vector3 size, ColorRgba color, Quaternion? rotation = null) =>
        Visual(scene, name, center, size, new Material(color, name), rotation);

    /// <summary>A drawn box with no collision in a shared material, batched with the static level geometry.</summary>
    public static SceneObject Visual(Scene scene, string name, Vector3 center, Vector3 size, Material material, Quaternion? rotation = null)
    {
        var box = scene.CreateKeptObject(name, out var kept);
        if (!kept)
        {
            Draw(box, center, size, material, rotation);
        }

        return box;
    }

    private static void Draw(SceneObject box, Vector3 center, Vector3 size, Material material, Quaternion? rotation)
    {
        var scene = box.Scene;
        box.Transform.SetPositionAndRotation(center, rotation ?? Quaternion.Identity);
        // Settings are set inside a deferred scope rather than through configure callbacks: a level
        // has thousands of blocks, and each callback would capture its block in a closure of its own.
        using (scene.DeferCreation())
        {
            box.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(size);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Material = material;
            renderer.IsStatic = true;
        }
    }

    /// <summary>A drawn box with a matching collider on the ground layer.</summary>
    public static SceneObject Solid(Scene scene, string name, Vector3 center, Vector3 size, ColorRgba color, Quaternion? rotation = null) =>
        Solid(scene, name, center, size, new Material(color, name), rotation);

    /// <summary>A drawn box in a shared material with a matching collider on the ground layer.</summary>
    public static SceneObject Solid(Scene scene, string name, Vector3 center, Vector3 size, Material material, Quaternion? rotation = null)
    {
        var box = scene.CreateKeptObject(name, out var kept);
        if (!kept)
        {
            Draw(box, center, size, material, rotation);
            box.Layer = Layers.Ground;
            AddBoxCollider(box, size);
        }

        return box;
    }

    /// <summary>A collider on the ground layer with nothing drawn: the invisible walls at the edge of a level.</summary>
    public static SceneObject Invisible(Scene scene, string name, Vector3 center, Vector3 size)
    {
        var box = scene.CreateKeptObject(name, out var kept);
        if (!kept)
        {
            box.Layer = Layers.Ground;
            box.Transform.Position = center;
            AddBoxCollider(box, size);
        }

        return box;
    }

    /// <summary>An invisible trigger volume with a tag.</summary>
    public static SceneObject Trigger(Scene scene, string name, string tag, Vector3 center, Vector3 size)
    {
        var volume = scene.CreateObject(name);
        volume.Tag = tag;
        volume.Layer = Layers.Trigger;
        volume.Transform.Position = center;
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        return volume;
    }

    /// <summary>A box collider of <paramref name="size"/>, its hooks run once the size is set.</summary>
    private static void AddBoxCollider(SceneObject box, Vector3 size)
    {
        using (box.Scene.DeferCreation())
        {
            box.AddComponent<BoxCollider>().Size = size;
        }
    }
}
