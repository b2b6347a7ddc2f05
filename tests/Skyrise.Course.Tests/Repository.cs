namespace Skyrise.Course.Tests;

/// <summary>The repository these tests were built from, found by its solution file above the test binaries.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Skyrise.sln")))
        {
            root = root.Parent;
        }

        Assert.True(root is not null, $"Could not find the repository (Skyrise.sln) above {AppContext.BaseDirectory}.");
        return root.FullName;
    }
}
