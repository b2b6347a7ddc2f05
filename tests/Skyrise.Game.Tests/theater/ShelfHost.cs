using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Preferences;
using Skyrise.Game.Ghost;
using Skyrise.Game.Theater;

namespace Skyrise.Game.Tests.theater;

/// <summary>
/// A game as far as the theater's shelf needs one: its data directory with the preferences, an
/// empty scene to reach the shelf through, and runs recorded and ended the way the ghost's
/// recording ends them. The lines the game reports about its files are kept.
/// </summary>
internal sealed class ShelfHost
{
    public const int LastCheckpoint = 4;

    public ShelfHost(string folder)
    {
        Folder = folder;
        Runner = new HeadlessRunner(PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName)));
        Runner.Services.Set(new DataFiles(folder, Lines.Add));
        Runner.Load(_ => { });
    }

    public string Folder { get; }

    public HeadlessRunner Runner { get; }

    public List<string> Lines { get; } = [];

    public TheaterShelf Shelf => TheaterShelf.Of(Runner.Scene);

    public GhostRecorder Recorder => GhostStore.Of(Runner.Services).Recorder;

    public static string NewFolder() => Directory.CreateTempSubdirectory("skyrise-theater-").FullName;

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>Records a whole run of <paramref name="seconds"/> at 60 frames a second, reaching a
    /// checkpoint every 2 s, and ends it: at the finish as <paramref name="ending"/> says, or, when
    /// abandoned, by the start of a new run over it; returns once its file is written.</summary>
    public void EndRun(float seconds, RunEnding ending)
    {
        _ = Shelf;
        var recorder = Recorder;
        var pose = new PoseBuffer();
        recorder.Begin(0f, LastCheckpoint);
        for (var frame = 1; frame <= MathF.Round(seconds * 60f); frame++)
        {
            var time = frame / 60f;
            if (recorder.WantsSample(time))
            {
                recorder.Track.Add(time, new Vector3(0f, 0f, time * 5f), Quaternion.Identity, pose);
            }

            if (frame % 120 == 0 && frame / 120 <= LastCheckpoint)
            {
                recorder.MarkCheckpoint(frame / 120, time);
            }
        }

        if (ending == RunEnding.Abandoned)
        {
            recorder.Begin(0f, LastCheckpoint);
        }
        else
        {
            recorder.Finish(new GhostRun(recorder.Track, recorder.Track.LastTime, recorder.Splits), ending);
        }

        // The run goes to its file off the game thread.
        recorder.WaitForReader();
    }
}
