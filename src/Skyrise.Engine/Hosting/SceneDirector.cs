using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Hosting;

/// <summary>
/// Knows the game's scenes by index and name and swaps the active one. A load requested during
/// a frame happens at the end of that frame: the old scene's objects are destroyed (their routines
/// and delayed calls end), the preference store is flushed, and the builder makes the new scene.
/// A load of the scene already active is a restart: what its level keeps across one (see
/// <see cref="Scene.CreateKeptObject"/>) goes over to the new scene instead of being destroyed.
/// </summary>
public sealed class SceneDirector(Time time, ServiceRegistry services, PreferenceStore preferences)
{
    private readonly List<(string Name, Action<Scene> Build)> _builders = [];
    private int? _pendingLoad;

    public Time Time { get; } = time;

    public ServiceRegistry Services { get; } = services;

    public PreferenceStore Preferences { get; } = preferences;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Whether a restart keeps what its level keeps across one (the default); off, it builds
    /// the whole scene anew, as a load of another scene does.</summary>
    public bool KeepsAcrossRestart { get; set; } = true;

    /// <summary>Raised after a scene has been built, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    public int SceneCount => _builders.Count;

    /// <returns>The build index of the scene.</returns>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        }

        _builders.Add((name, build));
        return _builders.Count - 1;
    }

    public int IndexOf(string name) => _builders.FindIndex(b => b.Name == name);

    public string NameOf(int index) => _builders[index].Name;

    /// <summary>Loads the scene with this build index at the end of the current frame (at once if no
    /// scene is active yet).</summary>
    public void LoadScene(int index)
    {
        if ((uint)index >= (uint)_builders.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_builders.Count} scenes.");
        }

        _pendingLoad = index;
        if (ActiveScene is null)
        {
            ApplyPendingLoad();
        }
    }

    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        }

        LoadScene(index);
    }

    public void ReloadActiveScene() => LoadScene(ActiveScene?.BuildIndex ?? 0);

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is not { } index)
        {
            return;
        }

        _pendingLoad = null;
        var scene = new Scene(_builders[index].Name, Time, Services) { BuildIndex = index, Loader = this };
        if (ActiveScene is { BuildIndex: var built } active && built == index)
        {
            // A restart builds the same level again, so about as much as it held.
            scene.Reserve(active.Capacity);
            if (KeepsAcrossRestart)
            {
                active.HandOverTo(scene);
            }
            else
            {
                active.Unload();
            }
        }
        else
        {
            ActiveScene?.Unload();
        }

        Preferences.Flush();
        ActiveScene = scene;
        using (scene.DeferCreation())
        {
            _builders[index].Build(scene);
        }

        scene.DropUnclaimedKept();
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Raised when the game is quitting, before the active scene is unloaded: the moment
    /// to keep what would otherwise end with the process (unlike an unload, which a reload makes too).</summary>
    public event Action? ShuttingDown;

    /// <summary>Unloads the active scene and flushes preferences: the last step of quitting.</summary>
    public void Shutdown()
    {
        ShuttingDown?.Invoke();
        ActiveScene?.Unload();
        ActiveScene = null;
        Preferences.Flush();
    }
}
