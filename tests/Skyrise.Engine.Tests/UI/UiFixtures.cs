using System.Numerics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

/// <summary>
/// A loaded scene with one 1280×720 reference canvas and helpers that place elements on it and
/// drive them as a player does, through the runner's scripted input and the scene's pointer
/// delivery: fingers and the free mouse at UI positions (pixels from the top-left, y down), one
/// frame at a time.
/// </summary>
internal sealed class UiScene
{
    public static readonly Vector2 ReferenceScreen = new(1280, 720);

    public UiScene()
    {
        Runner = new HeadlessRunner(frameSeconds: 0.02f);
        Runner.Input.ScreenSize = ReferenceScreen;
        Scene = Runner.Load(_ => { });
        var canvasObject = Scene.CreateObject("canvas");
        Canvas = canvasObject.AddComponent<UiCanvas>();
        Events = Scene.GetSystem<UiEventSystem>();
    }

    public HeadlessRunner Runner { get; }

    public Scene Scene { get; }

    public UiCanvas Canvas { get; }

    public UiEventSystem Events { get; }

    public Vector2 ScreenSize
    {
        get => Runner.Input.ScreenSize;
        set => Runner.Input.ScreenSize = value;
    }

    /// <summary>An object with a fixed-size layout placed by its centre at <paramref name="centre"/>
    /// (canvas units from the top-left of the parent).</summary>
    public SceneObject Element(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var element = Scene.CreateObject(name, (parent ?? Canvas.SceneObject).Transform);
        element.AddComponent<RectLayout>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), size, centre));
        return element;
    }

    public Button Button(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var element = Element(name, centre, size, parent);
        element.AddComponent<Image>();
        return element.AddComponent<Button>();
    }

    /// <summary>Puts finger <paramref name="id"/> down at <paramref name="position"/>, or moves it there, from the next frame on.</summary>
    public UiScene Touch(int id, Vector2 position)
    {
        Runner.Input.Touch(id, ToInput(position));
        return this;
    }

    public UiScene Lift(int id)
    {
        Runner.Input.Lift(id);
        return this;
    }

    /// <summary>Moves the free mouse (no button held) over <paramref name="position"/>.</summary>
    public UiScene Hover(Vector2 position)
    {
        Runner.Input.PointerPosition = ToInput(position);
        return this;
    }

    public void Frame() => Runner.Frame();

    /// <summary>A complete tap of finger <paramref name="id"/>: down in one frame, lifted in the next.</summary>
    public void Tap(Vector2 position, int id = 0)
    {
        Touch(id, position).Frame();
        Lift(id).Frame();
    }

    // The input state counts from the bottom-left with y up.
    private Vector2 ToInput(Vector2 position) => new(position.X, ScreenSize.Y - position.Y);
}
