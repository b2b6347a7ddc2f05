using Skyrise.Content.Course;

namespace Skyrise.Course.Tests;

/// <summary>The course's README lists every section as the code builds it, so a designer reading it reads the course.</summary>
public class CourseReadmeTests
{
    [Fact]
    public void The_section_table_has_one_row_per_section_saying_what_the_code_builds()
    {
        var readme = File.ReadAllText(Path.Combine(Repository.Root, "src", "Skyrise.Content", "Course", "README.md"));
        var missing = new List<string>();
        for (var n = 0; n < CourseLayout.LastCheckpoint; n++)
        {
            var section = CourseLayout.Sections[n];
            var row = $"| {n} → {n + 1} | {section.Title} | {section.Asks} | {section.Uses} |";
            if (!readme.Contains(row, StringComparison.Ordinal))
            {
                missing.Add(row);
            }
        }

        Assert.True(missing.Count == 0, "rows missing from the course README:\n" + string.Join("\n", missing));
    }
}
