using Skyrise.Content;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Timing;
using Skyrise.Engine.UI;

namespace Skyrise.Desktop;

/// <summary>The engine objects of one run of the game, the same whether it has a window or not.</summary>
internal sealed class GameSession
{
    private GameSession(string dataDirectory, PreferenceStore preferences)
    {
        DataDirectory = dataDirectory;
        Services = new ServiceRegistry();
        Services.Set(preferences);
        Director = new SceneDirector(new Time(), Services, preferences);
        Loop = new FrameLoop(Director);
        SceneCatalog.RegisterAll(Director);
    }

    public string DataDirectory { get; }

    public ServiceRegistry Services { get; }

    public SceneDirector Director { get; }

    public FrameLoop Loop { get; }

    /// <summary>Opens the preference store in the data directory, connects <paramref name="input"/> and
    /// loads the first (or the named) scene.</summary>
    /// <returns>null with <paramref name="error"/> when the named scene does not exist.</returns>
    public static GameSession? Start(CommandLine options, IInputSource input, out string? error)
    {
        var dataDirectory = Engine.Preferences.DataDirectory.Resolve(options.DataDirectory);
        var preferences = PreferenceStore.Open(
            Path.Combine(dataDirectory, PreferenceStore.FileName),
            message => Console.Error.WriteLine(message));
        var session = new GameSession(dataDirectory, preferences);
        InputState.Connect(session.Loop, input);
        // The screen UI reads its pointers from the same input state, so replays drive it too.
        session.Director.SceneLoaded += scene => scene.GetSystem<UiInputDelivery>();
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
