using Skyrise.Content.Course;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Sharing;

namespace Skyrise.Desktop;

/// <summary>
/// Ghosts and splits shared from the command line: the player names the file, wherever it is or
/// should go (a download folder, a chat's attachments, a LiveSplit folder), and the shell
/// completes the path; the game has no file picker to offer one. The data directory is the
/// game's own, held by its lock, read and written as a game start does. One line says what
/// happened; a refused file changes nothing.
/// </summary>
internal static class SharingRun
{
    /// <summary>Exit code of an export or import that could not be done: a refused file, or one that could not be written.</summary>
    public const int Refused = 4;

    public static int Run(SharingRequest request, string dataDirectory)
    {
        var preferences = PreferenceStore.Open(Path.Combine(dataDirectory, PreferenceStore.FileName), ErrorLine.Write);
        var services = new ServiceRegistry();
        services.Set(preferences);
        services.Set(new DataFiles(dataDirectory, ErrorLine.Write));
        var last = CourseLayout.LastCheckpoint;
        string line;
        var done = request.Option switch
        {
            "--export-ghost" => GhostExchange.Export(services, request.Path, out line),
            "--import-ghost" => GhostExchange.Import(services, request.Path, out line),
            "--export-splits" => SplitsExchange.Export(services, request.Path, last, out line),
            _ => SplitsExchange.Import(services, request.Path, last, out line),
        };

        preferences.Flush();
        if (!done)
        {
            ErrorLine.Write(line + ".");
            return Refused;
        }

        Console.WriteLine("skyrise: " + ErrorLine.Escaped(line) + ".");
        return 0;
    }
}
