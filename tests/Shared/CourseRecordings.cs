using System.Globalization;

namespace Skyrise.Testing;

/// <summary>Where the course's recordings lie in the repository and what they are called: the recorder writes them, the course tests replay them.</summary>
internal static class CourseRecordings
{
    /// <summary>The recording of a whole run of the course from a fresh install, from the main menu to the finish.</summary>
    public const string WholeRunFileName = "whole-run.txt";

    /// <summary>The folder of recordings, in the repository whose root is <paramref name="repositoryRoot"/>.</summary>
    public static string FolderIn(string repositoryRoot) => Path.Combine(repositoryRoot, "tests", "Skyrise.Course.Tests", "Sections");

    /// <summary>The recording of the section that starts at checkpoint <paramref name="section"/>.</summary>
    public static string SectionFileName(int section) => $"section-{section.ToString("00", CultureInfo.InvariantCulture)}.txt";
}
