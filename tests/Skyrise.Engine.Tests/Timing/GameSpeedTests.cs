/*
 * Checks that game time advances by frame time multiplied by both GameSpeed and TimeScale, while
 * unscaled time ignores both.
 */
namespace Skyrise.Engine.Tests.Timing;

/// <summary>The game-speed factor on top of the time scale.</summary>
public class GameSpeedTests
{
    /// <summary>
    /// Zero, negative and NaN speeds count as 1, whereas a scale of 0 does stop game time. Fifty
    /// frames make one unscaled second, so the game time reached equals the share.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-2f, 1f, 1f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void Game_time_runs_at_the_speed_times_the_scale_and_a_bad_speed_counts_as_1(float speed, float scale, float share)
    {
        var runner = SceneFixtures.EmptyScene(out _);
        runner.Time.GameSpeed = speed;
        runner.Time.TimeScale = scale;

        runner.Frames(50);

        Assert.Equal(share, runner.Time.GameTime, 4);
        Assert.Equal(1f, runner.Time.UnscaledTime, 4);
    }

    [Fact]
    public void Pausing_and_resuming_through_the_scale_keeps_the_speed()
    {
        var runner = SceneFixtures.EmptyScene(out _);
        runner.Time.GameSpeed = 0.7f;
        runner.Time.TimeScale = 0f;
        runner.Frames(10);
        runner.Time.TimeScale = 1f;
        runner.Frames(50);

        Assert.Equal(0.7f, runner.Time.GameSpeed);
        // The ten paused frames add nothing; the fifty that follow add 50 × 0.02 × 0.7 = 0.7.
        Assert.Equal(0.7f, runner.Time.GameTime, 4);
    }
}
