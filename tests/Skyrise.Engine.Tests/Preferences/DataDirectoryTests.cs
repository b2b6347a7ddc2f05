/*
 * Checks the order in which DataDirectory.Resolve looks for a place: command line, its own
 * variable, XDG_DATA_HOME, then the home directory. The environment is passed in as a lookup
 * function, so the machine's real variables play no part.
 */
using Skyrise.Engine.Preferences;

namespace Skyrise.Engine.Tests.Preferences;

public class DataDirectoryTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An empty string counts as not set, and a relative XDG_DATA_HOME is passed over. Only the
    /// last two places get "skyrise" appended.
    /// </summary>
    [Theory]
    [InlineData("/games/skyrise", "/from-variable", "/xdg", "/games/skyrise")]
    [InlineData(null, "/from-variable", "/xdg", "/from-variable")]
    [InlineData("", "/from-variable", "/xdg", "/from-variable")]
    [InlineData(null, null, "/xdg", "/xdg/skyrise")]
    [InlineData(null, "", "/xdg", "/xdg/skyrise")]
    [InlineData(null, null, null, "/home/player/.local/share/skyrise")]
    [InlineData(null, null, "", "/home/player/.local/share/skyrise")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/skyrise")]
    public void The_first_location_that_is_set_wins(
        string? commandLine, string? skyriseVariable, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataDirectory.EnvironmentVariable] = skyriseVariable,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        string resolved = DataDirectory.Resolve(commandLine, name => environment.GetValueOrDefault(name), Home);

        // GetFullPath gives the expected path the form it has on the current platform.
        Assert.Equal(Path.GetFullPath(expected), resolved);
    }

    [Fact]
    public void A_relative_command_line_directory_becomes_absolute()
    {
        string resolved = DataDirectory.Resolve("saves", _ => null, Home);

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), resolved);
    }
}
