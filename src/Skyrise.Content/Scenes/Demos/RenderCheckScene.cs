using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes.Demos;

/// <summary>
/// A calibration view for checking a display and the renderer's conventions: the camera stands
/// at the origin looking straight along +z, a red box stands ahead and to the right (+x), a white
/// block ahead and to the left shows one face turned to the sun and one turned away, and the
/// upper half of the view is open sky. High up against the sky hang green boxes: one far to the
/// left halfway into the fog (it must show between green and the sky behind it), one just inside
/// the far clip plane (fog must have turned it into the sky behind it) and one just beyond it on
/// the right (it must not be drawn at all). The red box stands on a sand-coloured slab that
/// its shadow falls across, towards +x. The screenshot test reads its pixels.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "render-check";

    public static readonly ColorRgba ZenithColor = new(40, 90, 200);
    public static readonly ColorRgba HorizonColor = new(150, 190, 235);
    public static readonly ColorRgba RedBoxColor = new(220, 30, 30);
    public static readonly ColorRgba FarBoxColor = new(20, 230, 40);
    public const float FarClipMetres = 200f;

    /// <summary>Where the far boxes' centres appear in a 1280 × 720 view: (column, row from the top).</summary>
    public static readonly (int X, int Y) HalfFoggedBoxPixel = (284, 271);
    public static readonly (int X, int Y) FoggedBoxPixel = (505, 259);
    public static readonly (int X, int Y) ClippedBoxPixel = (756, 273);

    /// <summary>Points of the slab's top in a 1280 × 720 view: one inside the red box's shadow, one in the sun beyond it.</summary>
    public static readonly (int X, int Y) ShadowedSlabPixel = (970, 415);
    public static readonly (int X, int Y) SunlitSlabPixel = (1190, 415);

    public static void Build(Scene scene)
    {
        scene.GetSystem<RenderSettings>().Sky = new SkyMaterial("check sky")
        {
            ZenithColor = ZenithColor,
            HorizonColor = HorizonColor,
            GroundColor = new ColorRgba(90, 90, 95),
        };

        // Sunlight travelling along +x and down: faces turned to −x are lit, faces turned to +z
        // (away from the camera) and +x are not.
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(1f, -0.6f, 0.35f)), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>();

        AddBox(scene, "red box (+x)", new Vector3(2.5f, 0f, 8f), new Vector3(1.5f, 1.5f, 1.5f), RedBoxColor);
        // Its top at the box's foot: the box's shadow reaches 2.5 m along +x from the box's side.
        AddBox(scene, "slab under the red box", new Vector3(4.5f, -0.8f, 8.5f), new Vector3(9f, 0.1f, 6f), new ColorRgba(200, 180, 140));
        // Rotated so that the camera sees two of its faces: one towards the sun, one away.
        var block = AddBox(scene, "white block", new Vector3(-2.5f, 0f, 9f), new Vector3(2f, 2f, 2f), new ColorRgba(230, 230, 230));
        block.Transform.EulerAngles = new Vector3(0f, 45f, 0f);

        // Fog starts at 45 % of the far clip and is whole at 95 %: at 70 % it is half way.
        AddBox(scene, "green box half in the fog", new Vector3(-80f, 20f, FarClipMetres * 0.7f), new Vector3(10f, 10f, 5f), FarBoxColor);
        AddBox(scene, "green box in the fog", new Vector3(-40f, 30f, FarClipMetres - 15f), new Vector3(20f, 20f, 5f), FarBoxColor);
        AddBox(scene, "green box beyond the far clip", new Vector3(40f, 30f, FarClipMetres + 15f), new Vector3(20f, 20f, 5f), FarBoxColor);

        var camera = scene.CreateObject("main camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>(c => c.FarClipPlane = FarClipMetres);
    }

    private static SceneObject AddBox(Scene scene, string name, Vector3 position, Vector3 size, ColorRgba color)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(size);
        box.AddComponent<MeshRenderer>().Material = new Material(color, name);
        return box;
    }
}
