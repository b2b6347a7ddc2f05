namespace Skyrise.Engine.Preferences;

/// <summary>
/// Finds the directory that holds the player's saved data. The first of these that is set wins:
/// the <c>--data-dir</c> command-line value, <see cref="EnvironmentVariable"/>,
/// <c>$XDG_DATA_HOME/skyrise</c>, and <c>~/.local/share/skyrise</c>. The directory need not exist
/// yet; the store creates it on its first write.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "SKYRISE_DATA_DIR";

    private const string XdgDataHomeVariable = "XDG_DATA_HOME";
    private const string ApplicationFolder = "skyrise";

    /// <param name="commandLineOverride">The <c>--data-dir</c> value, or null when it was not given.</param>
    /// <returns>An absolute path.</returns>
    public static string Resolve(string? commandLineOverride) =>
        Resolve(
            commandLineOverride,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The rule itself, with the environment passed in so tests need not change the process's own.</summary>
    internal static string Resolve(
        string? commandLineOverride, Func<string, string?> readEnvironment, string homeDirectory)
    {
        string? xdgDataHome = readEnvironment(XdgDataHomeVariable);
        string directory =
            NonEmpty(commandLineOverride)
            ?? NonEmpty(readEnvironment(EnvironmentVariable))
            // The XDG base-directory rules say a relative value is invalid and must be ignored.
            ?? (Path.IsPathRooted(xdgDataHome) ? Path.Combine(xdgDataHome, ApplicationFolder) : null)
            ?? Path.Combine(homeDirectory, ".local", "share", ApplicationFolder);
        return Path.GetFullPath(directory);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
