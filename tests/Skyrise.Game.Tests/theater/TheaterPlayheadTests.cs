/*
 * Drives a TheaterPlayhead by hand over made-up tracks, with no game or scene. Opened gives a
 * playhead that is already playing at normal speed; Advance then stands for passing time, and
 * seeks and steps for the player's input. Frame n is recorded at (n + 1) / 60 s, so the usual 600
 * frames run from 1/60 s to 10 s, and the expected numbers below rest on that shift by one.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Game.Ghost;
using Skyrise.Game.Theater;

namespace Skyrise.Game.Tests.theater;

/// <summary>How the theater's playhead moves through a run: playing at each speed, stopping at the end, stepping and seeking to recorded frames.</summary>
public class TheaterPlayheadTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A run of <paramref name="frames"/> frames, one every 1/60 s from 1/60 s on.</summary>
    private static TheaterPlayhead Opened(int frames = 600)
    {
        var track = new GhostTrack();
        for (var i = 1; i <= frames; i++)
        {
            track.Add(i * Frame, new Vector3(0f, 0f, i), Quaternion.Identity, new PoseBuffer());
        }

        var playhead = new TheaterPlayhead();
        playhead.Open(track);
        return playhead;
    }

    /// <summary>
    /// Negative counts press Slower and positive ones Faster. Nine presses up give the same 4 as
    /// two, so the speed holds at its top; one second at that speed uses 4 of the 10 s and does not
    /// meet the end.
    /// </summary>
    [Theory]
    [InlineData(-3, 0.25f)]
    [InlineData(-1, 0.5f)]
    [InlineData(0, 1f)]
    [InlineData(2, 4f)]
    [InlineData(9, 4f)]
    public void It_plays_at_the_speed_chosen_from_a_quarter_to_four_times_real_time(int faster, float speed)
    {
        var playhead = Opened();
        for (var i = 0; i < Math.Abs(faster); i++)
        {
            if (faster > 0)
            {
                playhead.Faster();
            }
            else
            {
                playhead.Slower();
            }
        }

        var start = playhead.Seconds;
        playhead.Advance(1f);

        Assert.Equal(speed, playhead.Speed);
        Assert.Equal(start + speed, playhead.Seconds, 1e-4f);
    }

    [Fact]
    public void It_pauses_at_the_end_and_plays_from_the_start_again()
    {
        // 120 frames end at 2 s, so advancing by 5 s overshoots and has to be cut back to the end.
        var playhead = Opened(120);
        playhead.Advance(5f);
        Assert.True(playhead.Paused);
        Assert.Equal(playhead.EndSeconds, playhead.Seconds);
        Assert.Equal(1f, playhead.Fraction);

        playhead.TogglePause();

        Assert.False(playhead.Paused);
        // The start is the time of the first recorded frame, not zero.
        Assert.Equal(Frame, playhead.Seconds);
    }

    /// <summary>
    /// Steps count from frame 99, at 100/60 s. From half a frame later, one step back lands on 99
    /// itself, two on 98, and one step on goes to 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 1)]
    [InlineData(0f, -1, -1)]
    [InlineData(0.5f, 1, 1)]
    [InlineData(0.5f, -1, 0)]
    [InlineData(0.5f, -2, -1)]
    public void A_step_shows_the_recorded_frame_after_or_before_and_from_between_two_back_is_the_one_passed(float between, int steps, int framesOn)
    {
        var playhead = Opened();
        playhead.Seek(100 * Frame);
        playhead.Advance(between * Frame);

        playhead.Step(steps);

        Assert.True(playhead.Paused);
        Assert.Equal(99 + framesOn, playhead.Frame);
        Assert.Equal((100 + framesOn) * Frame, playhead.Seconds, 1e-5f);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 599)]
    public void Steps_stop_at_the_first_and_last_frame(int direction, int frame)
    {
        var playhead = Opened();
        playhead.SeekFraction(direction < 0 ? 0f : 1f);
        playhead.Step(direction * 5);

        Assert.Equal(frame, playhead.Frame);
    }

    /// <summary>
    /// The fraction is taken of the end time, counted from zero: 0.2 of 10 s is 2 s, which is frame
    /// 119. Counted from the first frame's time it would come to 119.8 and land on 120. Fractions
    /// outside 0 to 1 are held at the ends.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 119)]
    [InlineData(0.5f, 299)]
    [InlineData(0.9f, 539)]
    [InlineData(-4f, 0)]
    [InlineData(7f, 599)]
    public void A_seek_lands_on_the_recorded_frame_nearest_its_point_of_the_timeline(float fraction, int frame)
    {
        var playhead = Opened();
        playhead.SeekFraction(fraction);

        Assert.Equal(frame, playhead.Frame);
        Assert.Equal((frame + 1) * Frame, playhead.Seconds);
    }

    [Fact]
    public void A_seek_anywhere_in_a_ten_minute_run_shows_that_frame()
    {
        var playhead = Opened(36_000);
        var random = new Random(4);
        for (var i = 0; i < 200; i++)
        {
            // Near 600 s a float is about 0.00006 s coarse, far finer than a frame's 0.0167 s, so
            // the exact frame can still be asked for.
            var frame = random.Next(36_000);
            playhead.Seek((frame + 1) * Frame);
            Assert.Equal(frame, playhead.Frame);
        }
    }
}
