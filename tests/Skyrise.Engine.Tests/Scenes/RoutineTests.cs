/*
 * Checks coroutine-style routines and delayed calls that a component starts, using log entries
 * stamped with game time or frame number. A routine runs up to its first yield as soon as it is
 * started, and later frames resume it. The runner advances 0.02 seconds per frame, so the expected
 * times are multiples of that step.
 */
using System.Collections;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Tests.Scenes;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public List<string> log = [];

        public IEnumerator WaitThenLog(string name, float seconds)
        {
            log.Add($"{name} start {Time.GameTime:0.00}");
            yield return Wait.Seconds(seconds);
            log.Add($"{name} end {Time.GameTime:0.00}");
        }

        public IEnumerator EveryFrame(int count)
        {
            for (var i = 0; i < count; i++)
            {
                log.Add($"tick {Time.FrameCount}");
                yield return null;
            }
        }
    }

    [Fact]
    public void Waits_resume_after_their_game_seconds_and_routines_run_side_by_side()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var host = scene.CreateObject("host").AddComponent<Host>();

        host.StartRoutine(host.WaitThenLog("long", 1f));
        host.StartRoutine(host.WaitThenLog("short", 0.1f));
        runner.Frames(60);

        // Sixty frames give 1.2 game seconds, enough for both waits. The short one ends first
        // although it was started second, so a waiting routine does not hold up the others.
        Assert.Equal(["long start 0.00", "short start 0.00", "short end 0.10", "long end 1.00"], host.log);
    }

    [Fact]
    public void Yielding_null_resumes_once_per_following_frame()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var host = scene.CreateObject("host").AddComponent<Host>();

        host.StartRoutine(host.EveryFrame(3));
        runner.Frames(5);

        // Tick 0 is logged by StartRoutine itself, before any frame has run; the next two frames
        // give ticks 1 and 2, and the remaining frames find the routine finished.
        Assert.Equal(["tick 0", "tick 1", "tick 2"], host.log);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var host = scene.CreateObject("host").AddComponent<Host>();
        var calls = new List<float>();

        host.RunAfter(0.15f, () => calls.Add(scene.Time.GameTime));
        runner.Frames(20);

        // The call comes on the first frame that reaches the delay: 0.14 is too early for 0.15, so
        // it runs at 0.16.
        Assert.Equal(0.16f, Assert.Single(calls), 3);
    }

    [Fact]
    public void Time_scale_zero_holds_game_time_physics_and_waits_while_unscaled_time_runs()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var host = scene.CreateObject("host").AddComponent<Host>();
        var recorder = scene.CreateObject("r").AddComponent<Recorder>();
        host.StartRoutine(host.WaitThenLog("w", 0.1f));
        runner.Frame();
        recorder.log.Clear();

        scene.Time.TimeScale = 0;
        runner.Frames(50);

        // Game time keeps the 0.02 from the one frame before the pause, while unscaled time adds
        // fifty more frames of 0.02 and reaches 1.02.
        Assert.Equal(0.02f, scene.Time.GameTime, 5);
        Assert.Equal(1.02f, scene.Time.UnscaledTime, 4);
        Assert.DoesNotContain("r:PhysicsStep", recorder.log);
        Assert.Single(host.log);

        scene.Time.TimeScale = 1;
        runner.Frames(10);
        // The wait continues from where it was held, so its end is stamped 0.10 in game time,
        // however long the pause lasted.
        Assert.Equal("w end 0.10", host.log[^1]);
    }

    [Fact]
    public void A_routine_ends_with_its_owner()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var host = scene.CreateObject("host").AddComponent<Host>();
        host.StartRoutine(host.EveryFrame(100));
        host.RunAfter(1f, () => host.log.Add("late call"));
        runner.Frames(2);

        scene.Destroy(host.SceneObject);
        runner.Frames(60);

        // There is no tick 3, so the routine stops before the frame after Destroy would resume it.
        // The delayed call is dropped as well, though the 62 frames go past its one second.
        Assert.Equal(["tick 0", "tick 1", "tick 2"], host.log);
    }
}
