using Skyrise.Content;
using Skyrise.Content.Ads;
using Skyrise.Content.Course;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Timing;
using Skyrise.Engine.UI;

namespace Skyrise.Testing;

/// <summary>
/// The game as <c>skyrise --headless</c> runs it, in this process: the preference file in a data
/// folder, every scene registered with the course first, the local advertising network with the
/// headless settings (cards close as soon as they may), the screen UI fed from the input state,
/// and 60 frames a second. A recording made here replays the same way through the command line.
/// </summary>
public sealed class HeadlessCourse : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The headless program's advertising settings: the defaults, closing each card once it may.</summary>
    public static readonly LocalAdSettings Ads = new() { AutoClose = true };

    private static SceneDirector? _running;

    private HeadlessCourse(HeadlessRunner runner) => Runner = runner;

    public HeadlessRunner Runner { get; }

    public PreferenceStore Preferences => Runner.Director.Preferences;

    /// <summary>The saved checkpoint.</summary>
    public int SavedCheckpoint => Preferences.GetInt("checkpoint");

    /// <summary>
    /// Starts the game from the preference file in <paramref name="dataFolder"/>, reading its input
    /// from what <paramref name="input"/> makes of the scripted source. The game manager keeps one
    /// instance for the program, so a game started here ends the one started before it.
    /// </summary>
    public static HeadlessCourse Launch(string dataFolder, Func<ScriptedInputSource, Time, IInputSource>? input = null)
    {
        _running?.Shutdown();
        var preferences = PreferenceStore.Open(Path.Combine(dataFolder, PreferenceStore.FileName));
        var runner = new HeadlessRunner(preferences, FrameSeconds, input);
        LocalAdNetwork.Install(runner.Loop, Ads);
        runner.Director.SceneLoaded += scene => scene.GetSystem<UiInputDelivery>();
        SceneCatalog.RegisterAll(runner.Director);
        runner.Director.LoadScene(0);
        _running = runner.Director;
        return new HeadlessCourse(runner);
    }

    /// <summary>A data folder whose preference file says the run has reached <paramref name="checkpoint"/> and nothing else.</summary>
    public static string FolderAtCheckpoint(int checkpoint)
    {
        var folder = Directory.CreateTempSubdirectory("skyrise-course-").FullName;
        if (checkpoint > 0)
        {
            var preferences = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName));
            preferences.SetInt("checkpoint", checkpoint);
            preferences.Flush();
        }

        return folder;
    }

    /// <summary>Where checkpoint <paramref name="n"/> stands.</summary>
    public static System.Numerics.Vector3 Checkpoint(int n) => CourseLayout.CheckpointAt(n);

    /// <summary>Ends the game as closing the window does: the scene goes, the preference file is
    /// saved and a ghost or theater run on its way to the disk gets there.</summary>
    public void Dispose()
    {
        Runner.Director.Shutdown();
        Skyrise.Game.Ghost.GhostStore.WaitForWrites();
        Skyrise.Game.Ghost.GhostStore.Of(Runner.Services).Recorder.WaitForReader();
        if (_running == Runner.Director)
        {
            _running = null;
        }
    }
}
