using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes.Demos;

/// <summary>
/// A small yard of boxes seen from a fixed camera: the first scene the desktop program shows,
/// proving the path from scene objects to pixels. The red box stands to the right (+x) of the
/// camera's view, the blue one ahead (+z), the yellow one up the steps.
/// </summary>
public static class BoxYardScene
{
    public const string Name = "boxes";

    public static void Build(Scene scene)
    {
        LevelBlocks.Visual(scene, "ground", new Vector3(0, -0.25f, 8), new Vector3(24, 0.5f, 24), new ColorRgba(120, 150, 110));
        LevelBlocks.Visual(scene, "red box (+x)", new Vector3(3, 0.5f, 6), Vector3.One, new ColorRgba(200, 50, 45));
        LevelBlocks.Visual(scene, "blue box (+z)", new Vector3(0, 1f, 12), new Vector3(2, 2, 2), new ColorRgba(60, 100, 200));
        for (var step = 0; step < 4; step++)
        {
            LevelBlocks.Visual(scene, $"step {step}", new Vector3(-4, 0.25f + (step * 0.5f), 6 + step), new Vector3(2, 0.5f + (step * 1f), 1), new ColorRgba(170, 160, 140));
        }

        LevelBlocks.Visual(scene, "yellow box", new Vector3(-4, 3.8f, 9f), new Vector3(0.6f, 0.6f, 0.6f), new ColorRgba(230, 200, 40));

        var sun = scene.CreateObject("sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<DirectionalLight>();

        var camera = scene.CreateObject("main camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0, 4, -4);
        camera.Transform.EulerAngles = new Vector3(20, 0, 0);
        camera.AddComponent<Camera>();
    }
}
