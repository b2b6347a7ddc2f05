using Skyrise.Engine.Animation;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Tests.ghost;

/// <summary>The recorder in a run far longer than a ghost file holds: it stops there, whole-run no more.</summary>
public class GhostRecorderTests
{
    [Fact]
    public void A_run_longer_than_a_ghost_file_holds_stops_recording_at_the_limit_instead_of_growing()
    {
        var recorder = new GhostRecorder();
        var pose = new PoseBuffer();
        recorder.Begin(0f, lastCheckpoint: 30);
        var frame = 0;
        for (; frame < GhostFile.MaxFrames; frame++)
        {
            var time = (frame + 1) / 60f;
            Assert.True(recorder.WantsSample(time), $"refused frame {frame} within the limit");
            recorder.Track.Add(time, default, System.Numerics.Quaternion.Identity, pose);
        }

        // Just inside: a track exactly as long as a file holds is still a whole run.
        Assert.True(recorder.IsWholeRun);

        // Just outside: the next frame ends the recording, and the buffers stopped at the file's size.
        Assert.False(recorder.WantsSample((frame + 1) / 60f));
        Assert.False(recorder.IsRecording);
        Assert.False(recorder.IsWholeRun);
        Assert.Equal(GhostFile.MaxFrames, recorder.Track.Count);
        Assert.Equal(GhostFile.MaxFrames, recorder.Track.Capacity);
    }
}
