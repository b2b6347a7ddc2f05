using Skyrise.Content;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Preferences;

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

    /// <summary>Opens the preference store in the data directory, builds the engine reading
    /// <paramref name="input"/> and loads the first (or the named) scene.</summary>
    /// <returns>null with <paramref name="error"/> when the named scene does not exist.</returns>
    public static GameSession? Start(CommandLine options, IInputSource input, out string? error)
    {
        var dataDirectory = Engine.Preferences.DataDirectory.Resolve(options.DataDirectory);
        var preferences = PreferenceStore.Open(
            Path.Combine(dataDirectory, PreferenceStore.FileName),
            message => Console.Error.WriteLine(message));
        var session = new GameSession(dataDirectory, new GameHostBuilder(input).UsePreferences(preferences).Build());
        var index = options.SceneName is null ? 0 : session.Director.IndexOf(options.SceneName);
        if (index < 0)
        {
            error = $"There is no scene named '{options.SceneName}'.";
            return null;
        }

        error = null;
        session.Director.LoadScene(index);
        return session;
    }
}
