using Skyrise.Testing;

namespace Skyrise.CourseRecorder;

/// <summary>Every section's script, index = the checkpoint it starts at, and where the recordings go.</summary>
internal static class CourseScripts
{
    public static readonly IReadOnlyList<SectionScript> All =
        [.. StartZoneScripts.Scripts, .. TempleZoneScripts.Scripts, .. SciFiZoneScripts.Scripts, .. PirateZoneScripts.Scripts];

    /// <summary>The course tests' folder of recordings, found from the repository root above this program.</summary>
    public static string DefaultFolder()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Skyrise.sln")))
        {
            root = root.Parent;
        }

        return root is null
            ? throw new InvalidOperationException($"No repository (Skyrise.sln) above {AppContext.BaseDirectory}; give --out.")
            : CourseRecordings.FolderIn(root.FullName);
    }
}
