using Skyrise.Engine.Input;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>
/// The committed recording of each section (section N starts at saved checkpoint N), replayed in
/// this process exactly as <c>skyrise --headless --replay</c> would: every recorded frame at its
/// recorded length, then the game as it stands.
/// </summary>
internal static class SectionReplay
{
    public const int SectionCount = 30;

    public static IEnumerable<object[]> Sections => Enumerable.Range(0, SectionCount).Select(n => new object[] { n });

    /// <summary>Read where the recorder writes them, in the repository, so a fresh recording needs no rebuild.</summary>
    public static string PathOf(int section) =>
        Path.Combine(CourseRecordings.FolderIn(Repository.Root), CourseRecordings.SectionFileName(section));

    public static ReplayInputSource Read(int section)
    {
        var path = PathOf(section);
        Assert.True(File.Exists(path), $"There is no recording of section {section} at {path}; write it with tests/Skyrise.CourseRecorder.");
        using var reader = File.OpenText(path);
        var replay = ReplayInputSource.Parse(reader, out var error);
        Assert.True(replay is not null, $"section {section}'s recording does not read: {error}");
        Assert.Null(replay.CutShortLineNumber);
        return replay;
    }

    /// <summary>
    /// Starts the game from the preferences in <paramref name="folder"/> and replays section
    /// <paramref name="section"/>, calling <paramref name="afterFrame"/> after each frame with the
    /// frame's index. The game is left running for the caller to inspect and dispose.
    /// </summary>
    public static HeadlessCourse Play(string folder, int section, Action<HeadlessCourse, int>? afterFrame = null) =>
        Play(folder, Read(section), afterFrame);

    /// <summary>Starts the game from the preferences in <paramref name="folder"/> and plays
    /// <paramref name="replay"/>, every frame at its length, as <see cref="Play(string, int, Action{HeadlessCourse, int}?)"/>
    /// does; with <paramref name="until"/>, only until it holds after a frame.</summary>
    public static HeadlessCourse Play(string folder, ReplayInputSource replay, Action<HeadlessCourse, int>? afterFrame = null,
        Func<HeadlessCourse, bool>? until = null)
    {
        var game = HeadlessCourse.Launch(folder, (_, _) => replay);
        for (var i = 0; i < replay.FrameCount && until?.Invoke(game) != true; i++)
        {
            game.Runner.Loop.Step(replay.FrameSecondsAt(i));
            afterFrame?.Invoke(game, i);
        }

        return game;
    }
}
