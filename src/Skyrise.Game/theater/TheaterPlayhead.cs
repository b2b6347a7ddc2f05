using Skyrise.Game.Ghost;

namespace Skyrise.Game.Theater;

/// <summary>
/// Where the theater is in a run, and how it moves: played at one of <see cref="Speeds"/>,
/// paused, stepped one recorded frame forwards or back, or moved at once to any point (a seek
/// finds its frame by bisection, so a ten-minute run costs about sixteen comparisons). Times are
/// the run's own seconds, as its timer read them; the timeline runs from 0 to
/// <see cref="EndSeconds"/>.
/// </summary>
public sealed class TheaterPlayhead
{
    /// <summary>Playing speeds, slowest first; <see cref="NormalSpeedIndex"/> is real time.</summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    public const int NormalSpeedIndex = 2;

    private GhostTrack _track = new();

    public float Seconds { get; private set; }

    public bool Paused { get; private set; }

    public int SpeedIndex { get; private set; } = NormalSpeedIndex;

    public float Speed => Speeds[SpeedIndex];

    /// <summary>The run's last frame: where the timeline ends.</summary>
    public float EndSeconds => _track.LastTime;

    /// <summary>The run's first frame: nothing is shown before it.</summary>
    public float StartSeconds => _track.Count > 0 ? _track.TimeAt(0) : 0f;

    /// <summary>Where <see cref="Seconds"/> lies along the timeline, 0..1.</summary>
    public float Fraction => EndSeconds > 0f ? Math.Clamp(Seconds / EndSeconds, 0f, 1f) : 0f;

    /// <summary>The recorded frame shown, or the one the playhead has passed last between two.</summary>
    public int Frame => FrameAtOrBefore(Seconds);

    /// <summary>Shows <paramref name="track"/> from its start, playing at real time.</summary>
    public void Open(GhostTrack track)
    {
        _track = track;
        Seconds = StartSeconds;
        Paused = false;
        SpeedIndex = NormalSpeedIndex;
    }

    /// <summary>Moves on by <paramref name="realSeconds"/> at the chosen speed while playing; at the end it pauses there.</summary>
    public void Advance(float realSeconds)
    {
        if (Paused)
        {
            return;
        }

        Seconds = MathF.Min(Seconds + (realSeconds * Speed), EndSeconds);
        Paused = Seconds >= EndSeconds;
    }

    /// <summary>Pauses or plays on; playing from the end starts the run again.</summary>
    public void TogglePause()
    {
        if (Paused && Seconds >= EndSeconds)
        {
            Seconds = StartSeconds;
        }

        Paused = !Paused;
    }

    /// <summary>Pauses and shows the recorded frame <paramref name="frames"/> after (or before, when
    /// negative) the one shown: from between two frames, one step back is the frame just passed.</summary>
    public void Step(int frames)
    {
        Paused = true;
        if (_track.Count == 0)
        {
            return;
        }

        var from = Frame;
        var between = _track.TimeAt(from) < Seconds;
        var to = frames < 0 && between ? from + frames + 1 : from + frames;
        Seconds = _track.TimeAt(Math.Clamp(to, 0, _track.Count - 1));
    }

    /// <summary>Shows the recorded frame nearest <paramref name="seconds"/>.</summary>
    public void Seek(float seconds)
    {
        if (_track.Count == 0 || !float.IsFinite(seconds))
        {
            return;
        }

        var before = FrameAtOrBefore(seconds);
        var after = Math.Min(before + 1, _track.Count - 1);
        Seconds = seconds - _track.TimeAt(before) <= _track.TimeAt(after) - seconds ? _track.TimeAt(before) : _track.TimeAt(after);
    }

    /// <summary>Shows the recorded frame nearest <paramref name="fraction"/> (0..1) of the timeline.</summary>
    public void SeekFraction(float fraction) => Seek(Math.Clamp(fraction, 0f, 1f) * EndSeconds);

    public void Faster() => SpeedIndex = Math.Min(SpeedIndex + 1, Speeds.Length - 1);

    public void Slower() => SpeedIndex = Math.Max(SpeedIndex - 1, 0);

    /// <summary>The last frame at or before <paramref name="seconds"/> (the first, before the run's start).</summary>
    public int FrameAtOrBefore(float seconds)
    {
        int low = 0, high = _track.Count - 1;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (_track.TimeAt(middle) <= seconds)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return Math.Max(low, 0);
    }
}
