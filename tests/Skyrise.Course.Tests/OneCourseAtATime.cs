namespace Skyrise.Course.Tests;

/// <summary>The game keeps one game manager for the whole program, so the tests that run the course
/// in this process run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneCourseAtATime
{
    public const string Name = "one course at a time";
}
