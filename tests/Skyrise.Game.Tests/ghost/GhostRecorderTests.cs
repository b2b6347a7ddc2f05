/*
 * Checks when a recorder accepts frames and when its recording still counts as a whole run. The
 * tests play the caller's part: Begin starts a run, WantsSample is asked for each frame time, and
 * the frame is added to the track only if the answer is yes.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Tests.ghost;

/// <summary>The run's recording: kept whole up to the longest run a ghost file holds, and given up
/// past it, since such a run can no longer become a ghost.</summary>
public class GhostRecorderTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_run_is_a_whole_run_up_to_the_frames_a_ghost_holds_and_not_past_them(int framesPast, bool wholeRun)
    {
        var recorder = new GhostRecorder();
        var pose = new PoseBuffer();
        recorder.Begin(0f, lastCheckpoint: 2);

        var frames = GhostFile.MaxFrames + framesPast;
        var recorded = 0;
        for (var frame = 1; frame <= frames; frame++)
        {
            var seconds = frame / 60f;
            if (recorder.WantsSample(seconds))
            {
                recorder.Track.Add(seconds, new Vector3(0f, 0f, frame * 0.01f), Quaternion.Identity, pose);
                recorded++;
            }
        }

        // Both rows record the same number of frames: the one past the limit is turned down, and
        // that refusal ends the whole run.
        Assert.Equal(GhostFile.MaxFrames, recorded);
        Assert.Equal(wholeRun, recorder.IsWholeRun);
        Assert.Equal(GhostFile.MaxFrames / 60f, recorder.Track.LastTime);
    }

    [Fact]
    public void A_new_run_after_a_long_one_records_from_its_own_start()
    {
        var recorder = new GhostRecorder();
        var pose = new PoseBuffer();
        recorder.Begin(0f, lastCheckpoint: 2);
        for (var frame = 1; frame <= 100; frame++)
        {
            Assert.True(recorder.WantsSample(frame / 60f));
            recorder.Track.Add(frame / 60f, new Vector3(frame, 0f, 0f), Quaternion.Identity, pose);
        }

        // The same recorder is reused, so Begin has to empty the track. The old run ended at
        // 100/60 seconds, later than the new first frame at 1/60, and x = -1 tells the new frame
        // from the old one at x = 1.
        recorder.Begin(0f, lastCheckpoint: 2);
        Assert.True(recorder.WantsSample(1f / 60f));
        recorder.Track.Add(1f / 60f, new Vector3(-1f, 0f, 0f), Quaternion.Identity, pose);

        Assert.Equal(1, recorder.Track.Count);
        Assert.Equal(new Vector3(-1f, 0f, 0f), recorder.Track.PositionAt(0));
        Assert.True(recorder.IsWholeRun);
    }
}
