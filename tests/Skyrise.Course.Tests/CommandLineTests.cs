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
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--scene", "--bench-render", "--help" })
        {
            Assert.Contains(option, run.Output);
        }
    }

    [Fact]
    public void Headless_runs_the_given_number_of_frames_at_a_fixed_frame_time()
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), $"skyrise-headless-{Guid.NewGuid():N}");
        try
        {
            var run = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dataDirectory);

            Assert.Equal(0, run.ExitCode);
            Assert.Contains("Ran 30 frames headless (0.50 s of game time).", run.Output);
            Assert.Empty(run.Errors);
        }
        finally
        {
            if (Directory.Exists(dataDirectory))
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
        }
    }
}
