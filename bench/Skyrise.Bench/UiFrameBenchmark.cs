using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Bench;

/// <summary>
/// One frame of a busy screen UI: 40 buttons with captions, 20 texts that wrap, a slider, a
/// floating joystick held and dragged by one finger while a second rests on a button, and a
/// compass bar with 10 markers. Measures the frame with its pointer pass (fed from the scripted
/// fingers as in the game, with its layout) and the layout the renderer runs before drawing;
/// steady state, so it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private static readonly Vector2 Screen = new(1280, 720);

    private HeadlessRunner _runner = null!;
    private UiEventSystem _ui = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner(frameSeconds: 0.02f);
        var scene = _runner.Load(Build);
        _ui = scene.GetSystem<UiEventSystem>();
        _runner.Input.ScreenSize = Screen;
        _runner.Input.Touch(1, OnInput(new Vector2(700, 120)));
        for (var i = 0; i < 10; i++)
        {
            OneFrame();
        }
    }

    [Benchmark]
    public void OneFrame()
    {
        // The finger circles, so the joystick value and knob change every frame.
        var angle = _frame++ * 0.1f;
        _runner.Input.Touch(0, OnInput(new Vector2(200 + (50 * MathF.Cos(angle)), 600 + (50 * MathF.Sin(angle)))));
        _runner.Frame();
        _ui.Layout(Screen);
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        for (var i = 0; i < 10; i++)
        {
            var marker = scene.CreateObject($"marker {i}");
            marker.Transform.Position = new Vector3((i * 7) - 30, 0, 20 + i);
            marker.AddComponent<CompassMarker>();
        }

        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<UiCanvas>();
        var compass = Place(scene, canvas, new Vector2(640, 30), new Vector2(600, 44));
        compass.AddComponent<Image>();
        compass.AddComponent<CompassBar>();

        for (var i = 0; i < 40; i++)
        {
            var button = Place(scene, canvas, new Vector2(500 + (i % 8 * 90), 120 + (i / 8 * 70)), new Vector2(80, 50));
            button.AddComponent<Image>(img => img.Shape = ImageShape.RoundedRectangle);
            button.AddComponent<Button>();
            var caption = Place(scene, button, new Vector2(40, 25), new Vector2(80, 50));
            caption.AddComponent<Text>(t => t.Content = $"Button {i}");
        }

        for (var i = 0; i < 20; i++)
        {
            var paragraph = Place(scene, canvas, new Vector2(150, 60 + (i * 22)), new Vector2(260, 20));
            paragraph.AddComponent<Text>(t =>
            {
                t.Content = "A line of text long enough to wrap onto a second line";
                t.FontSize = 16f;
                t.Color = ColorRgba.White;
            });
        }

        var track = Place(scene, canvas, new Vector2(900, 600), new Vector2(300, 20));
        track.AddComponent<Image>();
        track.AddComponent<Slider>();

        var area = Place(scene, canvas, new Vector2(200, 600), new Vector2(400, 240));
        var stickBase = Place(scene, area, new Vector2(200, 120), new Vector2(140, 140));
        stickBase.AddComponent<Image>(img => img.Shape = ImageShape.Ring);
        var knob = Place(scene, stickBase, new Vector2(70, 70), new Vector2(60, 60));
        knob.AddComponent<Image>(img => img.Shape = ImageShape.Circle);
        area.AddComponent<FloatingJoystick>(j =>
        {
            j.Background = stickBase.GetComponent<RectLayout>();
            j.Handle = knob.GetComponent<RectLayout>();
        });
    }

    // Screen UI pixels (y down) to the input's (y up).
    private static Vector2 OnInput(Vector2 screen) => new(screen.X, Screen.Y - screen.Y);

    private static SceneObject Place(Scene scene, SceneObject parent, Vector2 centre, Vector2 size)
    {
        var element = scene.CreateObject("element", parent.Transform);
        element.AddComponent<RectLayout>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), size, centre));
        return element;
    }
}
