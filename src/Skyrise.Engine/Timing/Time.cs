namespace Skyrise.Engine.Timing;

/// <summary>
/// The clocks of the running game. The game advances in fixed simulation steps of
/// <see cref="StepSeconds"/>, whatever the display's rate: every rule the game states per frame
/// runs once a step, with the step as its delta time, so it plays the same at 30 or 240 frames a
/// second. Game time is scaled by <see cref="TimeScale"/> (0 pauses it and physics; steps still
/// run, so menus keep working); unscaled time follows real time. Inside a physics step
/// <see cref="DeltaTime"/> is the physics step, so code reads one value whichever hook it runs in.
/// </summary>
public sealed class Time
{
    private float _timeScale = 1f;
    private float _gameSpeed = 1f;
    private double _gameTime;
    private double _unscaledTime;
    private double _fixedTime;
    private double _stepAccumulator;
    private float _stepSeconds = DefaultStepSeconds;

    /// <summary>The simulation step at full game speed: 60 a second.</summary>
    public const float DefaultStepSeconds = 1f / 60f;

    /// <summary>Seconds of game time since the loop started (scaled).</summary>
    public float GameTime => (float)_gameTime;

    /// <summary>Game time at full precision, for long sessions.</summary>
    public double GameTimePrecise => _gameTime;

    /// <summary>Seconds of game time this step, or the physics step inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : StepDeltaTime;

    /// <summary>Seconds of game time this simulation step (scaled), wherever it is read.</summary>
    public float StepDeltaTime { get; private set; }

    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimePrecise => _unscaledTime;

    /// <summary>Real seconds this simulation step stands for.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds of the drawn frame being run (after the long-frame clamp): what a
    /// recording keeps, so a replay runs the same steps.</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>Length of one simulation step in game seconds; a value that is not positive and
    /// finite keeps the default.</summary>
    public float StepSeconds
    {
        get => _stepSeconds;
        set => _stepSeconds = float.IsFinite(value) && value > 0f ? value : DefaultStepSeconds;
    }

    /// <summary>How far real time has run past the last simulation step, as a share of a step
    /// (0 up to 1): drawing blends the last two steps' poses by it.</summary>
    public float StepFraction => (float)Math.Clamp(_stepAccumulator / StepSeconds, 0d, 1d);

    /// <summary>Game time of the current or last physics step.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>How fast game time runs: 1 normal, 0 paused. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>
    /// Share of real time that game time runs at while it runs (the game-speed assist); 1 normal.
    /// It slows the steps themselves, so a slowed game simulates exactly as a normal one, only
    /// later; pausing and resuming, which set <see cref="TimeScale"/>, leave it as it is. Values
    /// that are not positive and finite are treated as 1.
    /// </summary>
    public float GameSpeed
    {
        get => _gameSpeed;
        set => _gameSpeed = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    /// <summary>Simulation steps completed since the loop started: the game's frames.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Drawn frames run since the loop started.</summary>
    public int DrawnFrameCount { get; private set; }

    /// <summary>Frames per second the host should aim for; -1 leaves it to the display.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool InPhysicsStep { get; private set; }

    internal void BeginFrame(float unscaledSeconds)
    {
        FrameSeconds = unscaledSeconds;
        _stepAccumulator += (double)unscaledSeconds * _gameSpeed;
    }

    /// <summary>Starts the next simulation step when one is due in the real time run so far.</summary>
    internal bool TryBeginStep()
    {
        // The tolerance lets frames of exactly one step (1/60 s as a float) take one step each.
        if (_stepAccumulator < StepSeconds - 1e-7)
        {
            return false;
        }

        _stepAccumulator = Math.Max(0d, _stepAccumulator - StepSeconds);
        UnscaledDeltaTime = StepSeconds / _gameSpeed;
        _unscaledTime += UnscaledDeltaTime;
        StepDeltaTime = StepSeconds * _timeScale;
        _gameTime += StepDeltaTime;
        return true;
    }

    internal void EndStep() => FrameCount++;

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        _fixedTime += FixedDeltaTime;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;

    internal void EndFrame() => DrawnFrameCount++;
}
