namespace Skyrise.Course.Tests;

/// <summary>
/// The README's layout table names every folder in each of the folders it lists, so a newcomer
/// who reads it finds every subsystem, and a folder added without a word there fails here.
/// </summary>
public class ReadmeLayoutTests
{
    // Build output and the tools' own folders are not part of the layout.
    private static readonly HashSet<string> NotLayout = ["bin", "obj", "artifacts", "TestResults"];

    [Fact]
    public void Each_row_of_the_layout_table_names_every_folder_inside_its_folder()
    {
        var readme = File.ReadAllText(Path.Combine(Repository.Root, "README.md"));
        var table = readme[readme.IndexOf("## Layout", StringComparison.Ordinal)..];
        var rows = table.Split('\n')
            .Where(line => line.StartsWith("| `", StringComparison.Ordinal))
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries))
            .Select(cells => (Folder: cells[1].Trim('`').TrimEnd('/'), Text: cells[2]))
            .ToList();
        Assert.NotEmpty(rows);

        var missing = new List<string>();
        foreach (var (folder, text) in rows)
        {
            var path = Path.Combine(Repository.Root, folder);
            Assert.True(Directory.Exists(path), $"the layout table lists '{folder}', which does not exist");
            missing.AddRange(Directory.GetDirectories(path)
                .Select(Path.GetFileName)
                .Where(name => !NotLayout.Contains(name!) && !text.Contains($"`{name}`", StringComparison.Ordinal))
                .Select(name => $"{folder}/{name}"));
        }

        Assert.True(missing.Count == 0, "the README's layout table does not name: " + string.Join(", ", missing));
    }
}
