using System.Numerics;
using Kestrun.Controller;
using Skyrise.Content.Ads;
using Skyrise.Content.Scenes.FlowTest;
using Skyrise.Content.Screens;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game.Ads;

namespace Skyrise.Game.Tests.Flow;

/// <summary>
/// The flow test course as a player meets it: a real preference file in its own folder, a launch
/// that builds the game afresh from that file, the local advertising network, and input through
/// the scripted devices only (the mouse on the screen UI, keys and axes for the character).
/// </summary>
internal sealed class FlowFixture
{
    /// <summary>Quick advertisements so scenarios do not wait: answers in 0.1 s, closable after 0.2 s.</summary>
    public static readonly LocalAdSettings QuickAds = new()
    {
        LatencySeconds = 0.1,
        CloseAfterSeconds = 0.2,
        InterstitialSeconds = 0.5,
        RewardedSeconds = 0.6,
        AutoClose = true,
    };

    private static readonly Vector2 Screen = new(1280, 720);

    private FlowFixture(string folder, HeadlessRunner runner, LocalAdNetwork network, List<string> reports)
    {
        Reports = reports;
        Folder = folder;
        Runner = runner;
        Network = network;
    }

    public string Folder { get; }

    /// <summary>The lines the game reported about its data files (the ghost file), one per problem.</summary>
    public List<string> Reports { get; }

    public HeadlessRunner Runner { get; }

    public LocalAdNetwork Network { get; }

    public Scene Scene => Runner.Scene;

    public PreferenceStore Preferences => Runner.Director.Preferences;

    public SceneObject Character => Scene.FindWithTag(Tags.Player)!;

    public Vector3 Position => Character.Transform.Position;

    public CSPlayerController Controller => Character.GetComponent<CSPlayerController>()!;

    public gamemanager Manager => Find<gamemanager>();

    public Adsscr Ads => Find<Adsscr>();

    public MenuFlow Menu => Find<MenuFlow>();

    public AudioSource Music => Find<AudioSource>(s => s.SceneObject.Name == "music");

    /// <summary>A folder for one installation's preference file.</summary>
    public static string NewInstallation() => Directory.CreateTempSubdirectory("skyrise-flow-").FullName;

    /// <summary>Starts the game on the flow test course from the preference file in <paramref name="folder"/>.</summary>
    public static FlowFixture Launch(string folder, LocalAdSettings? ads = null)
    {
        var preferences = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName));
        var runner = new HeadlessRunner(preferences, frameSeconds: 0.02f);
        runner.Input.ScreenSize = Screen;
        // The controls as the desktop program connects them; tests offer the pressed inputs themselves.
        var bindings = new ControlBindings();
        ControlBindingsPreferences.Load(bindings, preferences);
        runner.Services.Set(bindings);
        runner.Services.Set(new BindingCapture());
        var reports = new List<string>();
        runner.Services.Set(new DataFiles(folder, reports.Add));
        var network = LocalAdNetwork.Install(runner.Loop, ads ?? QuickAds);
        runner.Director.Register(FlowTestScene.Name, FlowTestScene.Build);
        OneGameAtATime.Starting(runner.Director);
        runner.Director.LoadScene(FlowTestScene.Name);
        var game = new FlowFixture(folder, runner, network, reports);
        runner.Frames(2);
        return game;
    }

    /// <summary>Closes the game as the window's close button does: the scene goes and the file is saved.</summary>
    public void Quit() => Runner.Director.Shutdown();

    public T Find<T>(Func<T, bool>? which = null) where T : class
    {
        var found = new List<T>();
        Scene.FindComponents(found, includeInactive: true);
        return which is null ? found.Single() : found.Single(which);
    }

    public Button ButtonCaptioned(string caption) => Find<Button>(b => b.SceneObject.Name == $"{caption} button" && b.SceneObject.ActiveInHierarchy);

    /// <summary>Moves the mouse over <paramref name="control"/> and clicks it, a frame down and a frame up;
    /// as on the desktop, the click reaches the screen only while the game has the pointer free.</summary>
    public void Click(Component control)
    {
        var ui = Scene.FindSystem<UiEventSystem>()!;
        ui.Layout(Screen);
        var centre = control.GetComponent<RectLayout>()!.ScreenRect.Center;
        Runner.Input.PointerPosition = new Vector2(centre.X, Screen.Y - centre.Y);
        Runner.FrameUntilStepped();
        Runner.Input.PrimaryPointerHeld = true;
        Runner.FrameUntilStepped();
        Runner.Input.PrimaryPointerHeld = false;
        Runner.FrameUntilStepped();
    }

    public void Click(string caption) => Click(ButtonCaptioned(caption));

    /// <summary>Moves the mouse over the button captioned <paramref name="caption"/> and clicks it
    /// within one frame, down and up before the frame is read, as a quick click or a tool does.</summary>
    public void QuickClick(string caption)
    {
        var ui = Scene.FindSystem<UiEventSystem>()!;
        ui.Layout(Screen);
        var centre = ButtonCaptioned(caption).GetComponent<RectLayout>()!.ScreenRect.Center;
        Runner.Input.PointerPosition = new Vector2(centre.X, Screen.Y - centre.Y);
        Runner.FrameUntilStepped();
        Runner.Input.TapPrimaryPointer();
        Runner.FrameUntilStepped();
        Runner.FrameUntilStepped();
    }

    /// <summary>Presses the mouse on <paramref name="control"/> at <paramref name="fromX"/> of its width
    /// (0 its left edge, 1 its right), drags it across to <paramref name="toX"/> over a few frames and lets go.</summary>
    public void Drag(Component control, float fromX, float toX)
    {
        var ui = Scene.FindSystem<UiEventSystem>()!;
        ui.Layout(Screen);
        var rect = control.GetComponent<RectLayout>()!.ScreenRect;
        Vector2 At(float x) => new(rect.X + (rect.Width * x), Screen.Y - rect.Center.Y);
        Runner.Input.PointerPosition = At(fromX);
        Runner.Frame();
        Runner.Input.PrimaryPointerHeld = true;
        Runner.Frame();
        for (var step = 1; step <= 5; step++)
        {
            Runner.Input.PointerPosition = At(fromX + ((toX - fromX) * step / 5f));
            Runner.Frame();
        }

        Runner.Input.PrimaryPointerHeld = false;
        Runner.Frame();
    }

    /// <summary>Clicks <paramref name="control"/> at <paramref name="x"/> of its width (0 its left edge, 1 its right), a frame down and a frame up.</summary>
    public void ClickAlong(Component control, float x)
    {
        var ui = Scene.FindSystem<UiEventSystem>()!;
        ui.Layout(Screen);
        var rect = control.GetComponent<RectLayout>()!.ScreenRect;
        Runner.Input.PointerPosition = new Vector2(rect.X + (rect.Width * x), Screen.Y - rect.Center.Y);
        Runner.FrameUntilStepped();
        Runner.Input.PrimaryPointerHeld = true;
        Runner.FrameUntilStepped();
        Runner.Input.PrimaryPointerHeld = false;
        Runner.FrameUntilStepped();
    }

    /// <summary>Presses <paramref name="button"/> for a frame and lets go for a frame, as a key tap does.</summary>
    public void Press(ActionButton button)
    {
        Runner.Input.Hold(button);
        Runner.Frame();
        Runner.Input.Release(button);
        Runner.Frame();
    }

    /// <summary>One frame with the menus' keys as the desktop reads them: Enter, Space or the pad's A
    /// confirm; Esc or the pad's B cancel (Esc also arrives as the pause key, which <see cref="Press"/> sends);
    /// the arrow keys or d-pad step by <paramref name="x"/> and <paramref name="y"/> (+1 right and up).</summary>
    public void MenuKeys(bool confirm = false, bool cancel = false, int x = 0, int y = 0)
    {
        Runner.Input.Navigate(x, y, confirm, cancel);
        Runner.FrameUntilStepped();
    }

    /// <summary>Esc as the desktop delivers it: the menus' cancel and the pause key in one frame.</summary>
    public void Escape()
    {
        Runner.Input.Hold(ActionButton.Pause);
        MenuKeys(cancel: true);
        Runner.Input.Release(ActionButton.Pause);
        Runner.Frame();
    }

    /// <summary>Frees the pointer (as Tab does) and clicks on <paramref name="world"/> where the main camera shows it.</summary>
    public void ClickInTheWorld(Vector3 world)
    {
        var camera = Scene.MainCamera!;
        var local = Vector3.Transform(world, camera.Transform.WorldToLocalMatrix);
        var tanHalf = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        var ndc = new Vector2(local.X / (local.Z * tanHalf * (Screen.X / Screen.Y)), local.Y / (local.Z * tanHalf));
        Runner.InputState.PointerLocked = false;
        Runner.Input.PointerPosition = new Vector2((ndc.X + 1f) * Screen.X / 2f, (ndc.Y + 1f) * Screen.Y / 2f);
        Runner.FrameUntilStepped();
        Runner.Input.PrimaryPointerHeld = true;
        Runner.FrameUntilStepped();
        Runner.Input.PrimaryPointerHeld = false;
        Runner.FrameUntilStepped();
    }

    /// <summary>Clicks "No thanks" when the skip offer is up, which leaves the main menu.</summary>
    public void TurnDownSkipOffer()
    {
        if (Ads.skiplevel is { ActiveInHierarchy: true })
        {
            Click("No thanks");
        }
    }

    /// <summary>Clicks Play (turning down the skip offer first if it is up).</summary>
    public void Play()
    {
        TurnDownSkipOffer();
        Click("Play");
        Assert.True(Menu.IsPlaying, "Play did not start play");
    }

    /// <summary>Holds the stick forward (+z, along the course) until <paramref name="done"/>, at most <paramref name="seconds"/>.</summary>
    public bool RunForwardUntil(Func<bool> done, float seconds)
    {
        Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        var reached = Runner.RunUntil(done, Frames(seconds));
        Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        return reached;
    }

    public void Wait(float seconds) => Runner.Frames(Frames(seconds));

    /// <summary>Waits until <paramref name="done"/>, at most <paramref name="seconds"/> of frames.</summary>
    public bool WaitUntil(Func<bool> done, float seconds) => Runner.RunUntil(done, Frames(seconds));

    private int Frames(float seconds) => (int)MathF.Ceiling(seconds / Runner.FrameSeconds);
}
