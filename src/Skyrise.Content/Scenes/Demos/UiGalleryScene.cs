using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Scenes.Demos;

/// <summary>
/// Every screen UI element on one screen, over a small 3D yard: a compass bar with markers,
/// menu buttons (one locked), a slider, a health bar, text sizes, alignments and wrapping, and the
/// touch controls (a floating joystick shown at rest and a jump button). Laid out for 1280×720
/// and anchored to the screen's corners and edges, so it also reads at other sizes.
/// </summary>
public static partial class UiGalleryScene
{
    public const string Name = "ui";

    private static readonly ColorRgba PanelColor = new(18, 24, 36, 215);
    private static readonly ColorRgba Accent = new(60, 140, 235);
    private static readonly ColorRgba SoftWhite = new(235, 240, 248);
    private static readonly ColorRgba Muted = new(170, 182, 200);

    public static void Build(Scene scene)
    {
        BuildYard(scene);
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<UiCanvas>();
        var readout = canvas.AddComponent<UiGalleryReadout>();

        BuildCompass(scene, canvas);
        BuildMenuPanel(scene, canvas, readout);
        BuildTextPanel(scene, canvas);
        BuildTouchControls(scene, canvas, readout);
    }

    private static void BuildYard(Scene scene)
    {
        LevelBlocks.Visual(scene, "ground", new Vector3(0, -0.25f, 10), new Vector3(40, 0.5f, 40), new ColorRgba(120, 150, 110));
        LevelBlocks.Visual(scene, "tower", new Vector3(6, 3, 16), new Vector3(2, 6, 2), new ColorRgba(200, 170, 60));
        LevelBlocks.Visual(scene, "wall", new Vector3(-7, 1, 12), new Vector3(4, 2, 1), new ColorRgba(150, 140, 130));

        var camera = scene.CreateObject("main camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0, 3, -2);
        camera.Transform.EulerAngles = new Vector3(10, 10, 0);
        camera.AddComponent<Camera>();

        AddMarker(scene, "tower marker", new Vector3(6, 6, 16), ColorRgba.Yellow);
        AddMarker(scene, "wall marker", new Vector3(-7, 2, 12), new ColorRgba(80, 220, 120));
        AddMarker(scene, "start marker (behind)", new Vector3(-3, 0, -30), new ColorRgba(240, 90, 80));
        // A reached checkpoint: hidden for good, so the bar never shows it.
        AddMarker(scene, "reached marker", new Vector3(0, 0, 30), ColorRgba.Blue).SetVisibility(MarkerVisibility.HiddenForever);
    }

    private static CompassMarker AddMarker(Scene scene, string name, Vector3 position, ColorRgba color)
    {
        var marker = scene.CreateObject(name);
        marker.Transform.Position = position;
        return marker.AddComponent<CompassMarker>(m => m.IconColor = color);
    }
}
