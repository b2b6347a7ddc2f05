using System.Text.Json;
namespace Skyrise.Course.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--bench-render", "--headless")]
    [InlineData("--headless", "--scene", "no such scene")]
    [InlineData("--ads")]
    [InlineData("--ads", "fill=2")]
    [InlineData("--ads", "colour=red")]
    public void A_bad_command_line_gives_one_clear_line_and_a_failing_exit_code(params string[] arguments)
    {
        var run = GameProcess.Run(arguments);

        Assert.NotEqual(0, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("skyrise: ", line);
        Assert.Empty(run.Output);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var run = GameProcess.Run("--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--scene", "--bench-render", "--record", "--replay", "--ads", "--help" })
        {
            Assert.Contains(option, run.Output);
        }
    }

    [Fact]
    public void Headless_runs_the_given_number_of_frames_at_a_fixed_frame_time_and_a_replay_repeats_them()
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), $"skyrise-headless-{Guid.NewGuid():N}");
        var recording = Path.Combine(dataDirectory, "run.txt");
        try
        {
            var run = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dataDirectory, "--record", recording);
            var replay = GameProcess.Run("--headless", "--data-dir", dataDirectory, "--replay", recording);

            Assert.Equal(0, run.ExitCode);
            Assert.Empty(run.Errors);
            using var summary = JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]);
            Assert.Equal(30, summary.RootElement.GetProperty("frames").GetInt32());
            Assert.Equal(0.5, summary.RootElement.GetProperty("gameTime").GetDouble(), 4);
            Assert.Equal("Locomotion", summary.RootElement.GetProperty("player").GetProperty("ability").GetString());
            Assert.Equal(0, replay.ExitCode);
            Assert.Equal(run.Output.Trim(), replay.Output.Trim());
        }
        finally
        {
            if (Directory.Exists(dataDirectory))
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
        }
    }

    [Fact]
    public void A_headless_run_of_the_flow_course_initialises_the_settings_and_the_ad_network()
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), $"skyrise-flow-{Guid.NewGuid():N}");
        var run = GameProcess.Run("--headless", "--scene", "flowtest", "--frames", "120", "--data-dir", dataDirectory, "--ads", "fill=1,latency=0.1");

        Assert.Equal(0, run.ExitCode);
        using var summary = JsonDocument.Parse(run.Output.Trim().Split('\n')[^1]);
        var preferences = summary.RootElement.GetProperty("preferences");
        Assert.Equal(1, preferences.GetProperty("firsttime").GetInt32());
        Assert.Equal(0.5, preferences.GetProperty("sens").GetDouble());
        Assert.Contains("Ad SDK initialized", File.ReadAllText(Path.Combine(dataDirectory, "skyrise.log")));
    }
}
