using System.Numerics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

/// <summary>
/// A loaded scene with one 1280×720 reference canvas and helpers that place elements on it and
/// feed pointers to the event system the way an input source would, one frame at a time.
/// </summary>
internal sealed class UiScene
{
    public static readonly Vector2 ReferenceScreen = new(1280, 720);

    private readonly List<UiPointer> _frame = [];

    public UiScene()
    {
        Runner = new HeadlessRunner(frameSeconds: 0.02f);
        Scene = Runner.Load(_ => { });
        var canvasObject = Scene.CreateObject("canvas");
        Canvas = canvasObject.AddComponent<UiCanvas>();
        Events = Scene.GetSystem<UiEventSystem>();
    }

    public HeadlessRunner Runner { get; }

    public Scene Scene { get; }

    public UiCanvas Canvas { get; }

    public UiEventSystem Events { get; }

    public Vector2 ScreenSize { get; set; } = ReferenceScreen;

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

    public UiScene Pointer(int id, Vector2 position, UiPointerPhase phase)
    {
        _frame.Add(new UiPointer(id, position, phase));
        return this;
    }

    /// <summary>Delivers the pointers queued since the last call as one frame, then runs the frame.</summary>
    public void Deliver()
    {
        Events.Process(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_frame), ScreenSize);
        _frame.Clear();
        Runner.Frame();
    }

    /// <summary>A complete tap of pointer <paramref name="id"/>: press in one frame, release in the next.</summary>
    public void Tap(Vector2 position, int id = 0)
    {
        Pointer(id, position, UiPointerPhase.Pressed).Deliver();
        Pointer(id, position, UiPointerPhase.Released).Deliver();
    }
}
