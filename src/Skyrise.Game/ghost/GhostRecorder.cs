namespace Skyrise.Game.Ghost;

/// <summary>
/// The pose stream of the run in progress. It lives as long as the game does, not the scene, so a
/// run keeps recording through deaths, skips and returns to the menu; it is only a whole run (and
/// so a possible ghost) when it began at the very start of one.
/// </summary>
public sealed class GhostRecorder
{
    /// <summary>A recording that begins later than this into the run has missed its start.</summary>
    public const float StartToleranceSeconds = 0.1f;

    private float _startSeconds;

    /// <summary>Room reserved at the start of a run, samples: half an hour at 60 a second, far
    /// longer than a whole run takes, so a run records without allocating; a longer one grows.</summary>
    public const int ReservedFrames = 30 * 60 * 60;

    public GhostTrack Track { get; private set; } = new();

    /// <summary>The run's time at each checkpoint it reached, index = checkpoint.</summary>
    public float[] Splits { get; private set; } = [];

    /// <summary>Recording the run in progress (false once it cannot be followed: a relaunch mid-run).</summary>
    public bool IsRecording { get; private set; }

    /// <summary>Recorded from the run's start, without a gap.</summary>
    public bool IsWholeRun => IsRecording && _startSeconds <= StartToleranceSeconds && Track.Count <= GhostFile.MaxFrames;

    /// <summary>The whole run being recorded, as far as it has gone, or null when there is none. It
    /// holds the recorder's own buffers, which the next run reuses.</summary>
    public GhostRun? InProgress => IsWholeRun && Track.Count > 0 ? new GhostRun(Track, Track.LastTime, Splits) : null;

    /// <summary>Raised when the recording of a whole run ends: at its finish, or when a new
    /// recording begins over it (a restart). The run holds the recorder's own buffers, reused at
    /// once, so a handler copies what it keeps before it returns.</summary>
    public event Action<GhostRun, RunEnding>? WholeRunEnded;

    /// <summary>A thread still reading the samples of the run that ended (writing it to a file, off
    /// the game thread); the next recording waits for it before it records over them.</summary>
    public Thread? Reader { get; set; }

    /// <summary>Returns once <see cref="Reader"/>, if any, is done.</summary>
    public void WaitForReader()
    {
        Reader?.Join();
        Reader = null;
    }

    /// <summary>A new recording at <paramref name="runSeconds"/> into the run.</summary>
    public void Begin(float runSeconds, int lastCheckpoint)
    {
        if (InProgress is { } abandoned)
        {
            WholeRunEnded?.Invoke(abandoned, RunEnding.Abandoned);
        }

        WaitForReader();
        Track.Clear();
        // Made once and kept for later runs. Not room for the longest run a ghost holds (two hours,
        // 86 MB): taking that much at once costs the start a full collection.
        Track.Reserve(ReservedFrames);
        if (Splits.Length != lastCheckpoint + 1)
        {
            Splits = new float[lastCheckpoint + 1];
        }

        Array.Clear(Splits);
        _startSeconds = runSeconds;
        IsRecording = true;
    }

    public void Stop() => IsRecording = false;

    /// <summary>Hands over what the recording holds as a run finished at <paramref name="finishSeconds"/>,
    /// without copying it (for the ghost store to keep); the next run records into
    /// <paramref name="replacement"/> (a track nobody reads any more, or a new one).</summary>
    public GhostRun TakeRun(float finishSeconds, GhostTrack replacement)
    {
        var run = new GhostRun(Track, finishSeconds, [.. Splits]);
        Track = replacement;
        return run;
    }

    /// <summary>Ends the recording at the finish of <paramref name="run"/>, a whole one, which
    /// <paramref name="ending"/> says whether it became the ghost.</summary>
    public void Finish(GhostRun run, RunEnding ending)
    {
        Stop();
        WholeRunEnded?.Invoke(run, ending);
    }

    /// <summary>Whether the run at <paramref name="runSeconds"/> is the one being recorded, carried on from its last sample.</summary>
    public bool Continues(float runSeconds) => IsRecording && runSeconds == (Track.Count > 0 ? Track.LastTime : _startSeconds);

    /// <summary>Records this frame of the run when its time moved on. A run longer than a ghost holds
    /// stops recording there: it can no longer become a ghost.</summary>
    public bool WantsSample(float runSeconds)
    {
        if (!IsRecording || runSeconds <= (Track.Count > 0 ? Track.LastTime : _startSeconds))
        {
            return false;
        }

        if (Track.Count >= GhostFile.MaxFrames)
        {
            Stop();
            return false;
        }

        return true;
    }

    public void MarkCheckpoint(int checkpoint, float runSeconds)
    {
        if ((uint)checkpoint < (uint)Splits.Length)
        {
            Splits[checkpoint] = runSeconds;
        }
    }
}
