using Skyrise.Engine.Input;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Timing;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Hosting;

/// <summary>
/// Wires the engine's services for one run, the one way every host does: the preference store, the
/// clock, the scene director and frame loop, and the input state filled from the given source at
/// the start of each frame, with the screen UI's pointers delivered from it in every scene. The desktop program passes its devices in; tests and benchmarks a script, so a
/// scripted click reaches the screen UI as a mouse click does in the window.
/// </summary>
/// <param name="input">Where every frame's input comes from: the devices, a script or a replay.</param>
public sealed class GameHostBuilder(IInputSource input)
{
    private PreferenceStore? _preferences;
    private Func<IInputSource, Time, IInputSource>? _wrapInput;

    /// <summary>The store scenes save to; an empty one in memory when not given.</summary>
    public GameHostBuilder UsePreferences(PreferenceStore preferences)
    {
        _preferences = preferences;
        return this;
    }

    /// <summary>Given the input source and the loop's clock, returns what the frames read instead
    /// (a recorder around the source).</summary>
    public GameHostBuilder WrapInput(Func<IInputSource, Time, IInputSource> wrap)
    {
        _wrapInput = wrap;
        return this;
    }

    public GameHost Build()
    {
        CastCacheWarmUp.FillOnce();
        var services = new ServiceRegistry();
        var preferences = _preferences ?? PreferenceStore.InMemory();
        services.Set(preferences);
        var director = new SceneDirector(new Time(), services, preferences);
        var loop = new FrameLoop(director);

        var source = _wrapInput?.Invoke(input, director.Time) ?? input;
        var state = new InputState();
        services.Set(state);
        loop.FrameStarting += () => state.Sample(source);
        loop.StepStarting += state.BeginStep;
        loop.StepEnded += state.EndStep;
        director.SceneLoaded += AddInputDelivery;
        return new GameHost(services, director, loop, state);
    }

    private static void AddInputDelivery(Scene scene)
    {
        scene.GetSystem<UiInputDelivery>();
    }
}
