namespace Skyrise.Engine.Timing;

/// <summary>
/// The clocks of the running game. Game time is scaled by <see cref="TimeScale"/> (0 pauses it and
/// physics); unscaled time follows the real frames. Inside a physics step <see cref="DeltaTime"/>
/// is the fixed step, so code reads one value whichever hook it runs in.
/// </summary>
public sealed class Time
{
    private float _timeScale = 1f;
    private float _gameSpeed = 1f;
    private double _gameTime;
    private double _unscaledTime;
    private double _fixedTime;

    /// <summary>Seconds of game time since the loop started (scaled).</summary>
    public float GameTime => (float)_gameTime;

    /// <summary>Game time at full precision, for long sessions.</summary>
    public double GameTimePrecise => _gameTime;

    /// <summary>Seconds of game time this frame, or the fixed step inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Seconds of game time this frame (scaled), wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimePrecise => _unscaledTime;

    public float UnscaledDeltaTime { get; private set; }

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
    /// It multiplies with <see cref="TimeScale"/>, so pausing and resuming, which set the scale,
    /// leave it as it is. Values that are not positive and finite are treated as 1.
    /// </summary>
    public float GameSpeed
    {
        get => _gameSpeed;
        set => _gameSpeed = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    /// <summary>Frames completed since the loop started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host should aim for; -1 leaves it to the display.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool InPhysicsStep { get; private set; }

    internal void BeginFrame(float unscaledSeconds)
    {
        UnscaledDeltaTime = unscaledSeconds;
        _unscaledTime += unscaledSeconds;
        FrameDeltaTime = unscaledSeconds * _timeScale * _gameSpeed;
        _gameTime += FrameDeltaTime;
    }

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        _fixedTime += FixedDeltaTime;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;

    internal void EndFrame() => FrameCount++;
}
