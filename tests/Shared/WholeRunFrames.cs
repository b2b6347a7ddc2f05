using System.Diagnostics;
using Skyrise.Content.Ads;
using Skyrise.Content.Course;
using Skyrise.Content.Screens;
using Skyrise.Engine.Input;
using Skyrise.Game.Ads;

namespace Skyrise.Testing;

/// <summary>
/// Plays <see cref="ChainedRun"/> on a fresh installation in this process, frame by frame as
/// <c>skyrise --headless --replay</c> would, and keeps what each frame was and what it cost: the
/// bytes this thread allocated in it and its length in stopwatch ticks.
/// </summary>
internal sealed class WholeRunFrames
{
    /// <summary>A scene's first second (at 60 frames a second) may still grow its buffers.</summary>
    public const int SettlingFrames = 60;

    public enum Kind
    {
        /// <summary>Menus, pauses, cards, each scene's first second and the results after the finish.</summary>
        Other,

        /// <summary>The launch's first frame, which builds the course.</summary>
        First,

        /// <summary>In play, past the scene's first second, with no card up.</summary>
        Play,

        /// <summary>The course rebuilt at the checkpoint just reached (a return to the menu, as a death restart does).</summary>
        Reload,

        /// <summary>The last checkpoint reached.</summary>
        Finish,

        /// <summary>An advertisement card closing.</summary>
        CardClose,
    }

    /// <param name="Began">When the frame began, on the clock that runtime events are stamped with.</param>
    /// <param name="Ended">When it ended.</param>
    public readonly record struct Frame(int Index, int Section, Kind Kind, long Bytes, long Ticks, DateTime Began, DateTime Ended);

    private WholeRunFrames(List<Frame> frames, int savedCheckpoint)
    {
        Frames = frames;
        SavedCheckpoint = savedCheckpoint;
    }

    public IReadOnlyList<Frame> Frames { get; }

    /// <summary>The checkpoint saved when the run was over.</summary>
    public int SavedCheckpoint { get; }

    public IEnumerable<Frame> Of(Kind kind) => Frames.Where(f => f.Kind == kind);

    /// <param name="sectionFile">Where section N's recording is.</param>
    /// <param name="afterFrame">Called after each frame with it, as a test watches the run.</param>
    /// <param name="collectBetweenSections">Whether a full, compacting collection runs before each
    /// section after the first: it takes back what the runtime keeps only while memory allows (its
    /// array pools, weakly held caches), so a play frame that would make them again allocates in
    /// every such run instead of now and then.</param>
    public static WholeRunFrames Play(Func<int, string> sectionFile, int sectionCount, Action<Frame>? afterFrame = null,
        bool collectBetweenSections = false)
    {
        var starts = new List<int>();
        var lines = ChainedRun.Lines(sectionFile, sectionCount, HeadlessCourse.Ads.Format(), starts);
        var replay = ReplayInputSource.Parse(new StringReader(string.Join('\n', lines) + "\n"), out var error)
            ?? throw new InvalidDataException($"the chained run does not read: {error}");
        var folder = HeadlessCourse.FolderAtCheckpoint(0);
        try
        {
            using var game = HeadlessCourse.Launch(folder, (_, _) => replay);
            var network = (LocalAdNetwork)game.Runner.Services.Get<IAdNetwork>();
            var frames = new List<Frame>(replay.FrameCount);
            var scene = game.Runner.Scene;
            var sceneAge = 0;
            MenuFlow? flow = null;
            var section = 0;
            var finished = false;
            for (var i = 0; i < replay.FrameCount; i++)
            {
                if (section + 1 < starts.Count && i == starts[section + 1])
                {
                    section++;
                    if (collectBetweenSections)
                    {
                        CollectEverything();
                    }
                }

                var cardBefore = network.IsShowing;
                var checkpointBefore = game.SavedCheckpoint;
                // The runtime stamps its allocation events with the wall clock, so a frame's bounds
                // are taken on it too, only to tell which events fell in the frame.
#pragma warning disable RS0030
                var began = DateTime.UtcNow;
#pragma warning restore RS0030
                var start = Stopwatch.GetTimestamp();
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                game.Runner.Loop.Step(replay.FrameSecondsAt(i));
                var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                var ticks = Stopwatch.GetTimestamp() - start;
#pragma warning disable RS0030
                var ended = DateTime.UtcNow;
#pragma warning restore RS0030

                var reloaded = game.Runner.Scene != scene;
                scene = game.Runner.Scene;
                flow = reloaded || flow is null ? scene.FindComponent<MenuFlow>() : flow;
                sceneAge = reloaded ? 0 : sceneAge + 1;
                var kind = i == 0 ? Kind.First
                    : reloaded ? Kind.Reload
                    : checkpointBefore != CourseLayout.LastCheckpoint && game.SavedCheckpoint == CourseLayout.LastCheckpoint ? Kind.Finish
                    : cardBefore && !network.IsShowing ? Kind.CardClose
                    : sceneAge >= SettlingFrames && !network.IsShowing && game.Runner.Time.TimeScale > 0f
                        && flow is { IsPlaying: true } && !finished ? Kind.Play
                    : Kind.Other;
                // Past the last checkpoint the course is done: what follows is its results.
                finished |= kind == Kind.Finish;
                var frame = new Frame(i, section, kind, bytes, ticks, began, ended);
                frames.Add(frame);
                afterFrame?.Invoke(frame);
            }

            return new WholeRunFrames(frames, game.SavedCheckpoint);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void CollectEverything()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
