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

    /// <summary>Moves the mouse over <paramref name="control"/> and clicks it, a frame down and a frame up.</summary>
    public void Click(Component control)
    {
        var ui = Scene.FindSystem<UiEventSystem>()!;
        ui.Layout(Screen);
        var centre = control.GetComponent<RectLayout>()!.ScreenRect.Center;
        var state = Runner.InputState;
        state.PointerLocked = false;
        Runner.Input.PointerPosition = new Vector2(centre.X, Screen.Y - centre.Y);
        Runner.Frame();
        Runner.Input.PrimaryPointerHeld = true;
        Runner.Frame();
        Runner.Input.PrimaryPointerHeld = false;
        Runner.Frame();
    }

    public void Click(string caption) => Click(ButtonCaptioned(caption));

    /// <summary>Frees the pointer (as Tab does) and clicks on <paramref name="world"/> where the main camera shows it.</summary>
    public void ClickInTheWorld(Vector3 world)
    {
        var camera = Scene.MainCamera!;
        var local = Vector3.Transform(world, camera.Transform.WorldToLocalMatrix);
        var tanHalf = MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        var ndc = new Vector2(local.X / (local.Z * tanHalf * (Screen.X / Screen.Y)), local.Y / (local.Z * tanHalf));
        Runner.InputState.PointerLocked = false;
        Runner.Input.PointerPosition = new Vector2((ndc.X + 1f) * Screen.X / 2f, (ndc.Y + 1f) * Screen.Y / 2f);
        Runner.Frame();
        Runner.Input.PrimaryPointerHeld = true;
        Runner.Frame();
        Runner.Input.PrimaryPointerHeld = false;
        Runner.Frame();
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
