using Skyrise.Content;
using Skyrise.Content.Ads;
using Skyrise.Desktop.Platform;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Input.Bindings;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Skyrise.Game.Ads;

namespace Skyrise.Desktop;

/// <summary>The engine objects of one run of the game, the same whether it has a window or not.</summary>
internal sealed class GameSession
{
    private GameSession(string dataDirectory, GameHost host)
    {
        DataDirectory = dataDirectory;
        Host = host;
        SceneCatalog.RegisterAll(Director);
    }

    public string DataDirectory { get; }

    /// <summary>The engine, wired as the tests and benchmarks wire it.</summary>
    public GameHost Host { get; }

    public ServiceRegistry Services => Host.Services;

    public SceneDirector Director => Host.Director;

    public FrameLoop Loop => Host.Loop;

    /// <summary>What the game asks of the window (fullscreen, quit); the window and headless runs both honour quit.</summary>
    public ApplicationWindow Window { get; } = new();

    /// <summary>The environment variable that holds the advertising SDK key; the key is never printed.</summary>
    public const string AdSdkKeyVariable = "SKYRISE_AD_SDK_KEY";

    private LogFile? _log;

    // The stand-ins for the phone's platform: the advertising network, links, the log, the window.
    private void ConnectPlatform(CommandLine options, LocalAdSettings ads)
    {
        LocalAdNetwork.Install(Loop, ads);
        if (Environment.GetEnvironmentVariable(AdSdkKeyVariable) is { Length: > 0 } key)
        {
            Services.Set(new AdSdkKey(key));
        }

        Services.Set(new DataFiles(DataDirectory, ErrorLine.Write));
        _log = new LogFile(Path.Combine(DataDirectory, LogFile.FileName));
        Services.Set(new EngineLog { Sink = _log.Write });
        if (!options.Headless)
        {
            Services.Set<ILinkOpener>(new DesktopLinkOpener());
            Services.Set(Window);
        }
    }

    /// <summary>The player's controls, from the preference store, and the rebinding of them.</summary>
    private void ConnectControls(PreferenceStore preferences)
    {
        var bindings = new ControlBindings();
        ControlBindingsPreferences.Load(bindings, preferences, ErrorLine.Write);
        Services.Set(bindings);
        Services.Set(new BindingCapture());
    }

    /// <summary>Ends the run: the scene goes, preferences are saved, the log is closed.</summary>
    public void Shutdown()
    {
        Director.Shutdown();
        _log?.Dispose();
    }

    /// <summary>Opens the preference store in <paramref name="dataDirectory"/> (which this game
    /// holds the lock on), builds the engine reading <paramref name="input"/>, connects the
    /// platform's stand-ins (the advertising network behaving as <paramref name="ads"/> says) and
    /// loads the first (or the named) scene.</summary>
    public static GameSession Start(CommandLine options, string dataDirectory, IInputSource input, LocalAdSettings ads)
    {
        var preferences = PreferenceStore.Open(
            Path.Combine(dataDirectory, PreferenceStore.FileName),
            ErrorLine.Write);
        var session = new GameSession(dataDirectory, new GameHostBuilder(input).UsePreferences(preferences).Build());
        session.ConnectControls(preferences);
        session.ConnectPlatform(options, ads);
        // The command line has made sure the scene exists.
        session.Director.LoadScene(options.SceneName is null ? 0 : session.Director.IndexOf(options.SceneName));
        return session;
    }
}
