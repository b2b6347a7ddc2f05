using Skyrise.Engine.Input;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Hosting;

/// <summary>
/// Drives the frame loop with given frame times and no window, so a run is reproducible: the
/// desktop program's headless mode, the tests and the benchmarks use it. The engine is wired by
/// <see cref="GameHostBuilder"/> as in the desktop program, with a scripted input source in place
/// of the devices.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>How long a frame lasts unless told otherwise: a display at 60 Hz.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>Wires a host of its own that reads <see cref="Input"/>.</summary>
    /// <param name="frameSeconds">How long each frame lasts.</param>
    /// <param name="inputWrapper">Given the scripted source, returns what the frames read instead (a
    /// recorder around it, a replay); by default the scripted source itself.</param>
    /// <param name="stepSeconds">The simulation step; by default as long as a frame, so a small
    /// fixture advances exactly one step a frame. A run that stands for a display at another rate
    /// gives the game's step here and frames of any length.</param>
    public HeadlessRunner(PreferenceStore? preferences = null, float frameSeconds = DefaultFrameSeconds,
        Func<ScriptedInputSource, Time, IInputSource>? inputWrapper = null, float? stepSeconds = null)
        : this(new ScriptedInputSource(), preferences, inputWrapper, frameSeconds) =>
        Host.Time.StepSeconds = stepSeconds ?? frameSeconds;

    /// <summary>Drives a host wired elsewhere (the desktop program's), which reads
    /// <paramref name="input"/> or what stands in for it; the host keeps its own step.</summary>
    public HeadlessRunner(GameHost host, ScriptedInputSource input, float frameSeconds = DefaultFrameSeconds)
    {
        Host = host;
        Input = input;
        FrameSeconds = frameSeconds;
    }

    private HeadlessRunner(ScriptedInputSource input, PreferenceStore? preferences,
        Func<ScriptedInputSource, Time, IInputSource>? inputWrapper, float frameSeconds)
        : this(BuildHost(input, preferences, inputWrapper), input, frameSeconds)
    {
    }

    public float FrameSeconds { get; set; }

    /// <summary>The engine objects of this run.</summary>
    public GameHost Host { get; }

    public ServiceRegistry Services => Host.Services;

    public SceneDirector Director => Host.Director;

    public FrameLoop Loop => Host.Loop;

    public Time Time => Host.Time;

    /// <summary>The scripted input every frame reads: hold buttons, set axes, put fingers down between frames.</summary>
    public ScriptedInputSource Input { get; }

    /// <summary>The input state the scenes see, filled from <see cref="Input"/> at the start of each frame.</summary>
    public InputState InputState => Host.InputState;

    public Scene Scene => Director.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Registers <paramref name="build"/> as a scene and loads it.</summary>
    public Scene Load(Action<Scene> build, string name = "test")
    {
        var index = Director.IndexOf(name);
        if (index < 0)
        {
            index = Director.Register(name, build);
        }

        Director.LoadScene(index);
        Director.ApplyPendingLoad();
        return Scene;
    }

    public void Frame() => Loop.Step(FrameSeconds);

    /// <summary>Runs frames until the game has taken one more step: with the game slowed, a frame
    /// can pass without one. Gives up after a hundred frames (a zero frame time never steps).</summary>
    public void FrameUntilStepped()
    {
        var steps = Time.FrameCount;
        for (var i = 0; i < 100 && Time.FrameCount == steps; i++)
        {
            Loop.Step(FrameSeconds);
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.Step(FrameSeconds);
        }
    }

    /// <summary>Steps up to <paramref name="count"/> frames, frame <c>i</c> lasting
    /// <paramref name="frameSecondsAt"/>(<c>i</c>), and none once <paramref name="stop"/> holds
    /// before a frame: a recording's frame times, and a run that ends when the game asks to quit.</summary>
    public void Frames(int count, Func<int, float> frameSecondsAt, Func<bool> stop)
    {
        for (var i = 0; i < count && !stop(); i++)
        {
            Loop.Step(frameSecondsAt(i));
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, at most <paramref name="frameBudget"/> frames.</summary>
    /// <returns>Whether the condition held within the budget.</returns>
    public bool RunUntil(Func<bool> condition, int frameBudget)
    {
        for (var i = 0; i < frameBudget; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.Step(FrameSeconds);
        }

        return condition();
    }

    private static GameHost BuildHost(ScriptedInputSource input, PreferenceStore? preferences,
        Func<ScriptedInputSource, Time, IInputSource>? inputWrapper)
    {
        var builder = new GameHostBuilder(input);
        if (preferences is not null)
        {
            builder.UsePreferences(preferences);
        }

        if (inputWrapper is not null)
        {
            builder.WrapInput((_, time) => inputWrapper(input, time));
        }

        return builder.Build();
    }
}
