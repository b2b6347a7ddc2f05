/*
 * Runs clips with timed events on a character that carries an EventLog component, then inspects
 * what the log received. One test counts events over several loops at a fine and a coarse frame
 * length; the other checks the weight reported during a fade. The log has to be added while the
 * character is configured, before frames run.
 */
using Skyrise.Engine.Animation;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>Clip events become messages to the animator's object, once per crossing.</summary>
public class ClipEventTests
{
    private static AnimationClip Walk() =>
        new ClipBuilder("Walk", 1f, loop: true)
            .Pose(0f, new BodyPose())
            .Event(0f, "Start")
            .Event(0.5f, "Step", stringArgument: "left", floatArgument: 0.5f, intArgument: 7)
            .Build();

    [Theory]
    [InlineData(0.02f, 120)]
    [InlineData(0.3f, 8)]
    public void Each_event_fires_once_per_crossing_also_where_the_loop_wraps(float frameSeconds, int frames)
    {
        var runner = Character(Controller(Walk()), out var animator, frameSeconds, o => o.AddComponent<EventLog>());
        // Set above the longest frame tried, 0.3 s, so that 8 such frames still add up to 2.4 s,
        // as 120 frames of 0.02 s do.
        runner.Loop.MaxFrameSeconds = 0.5f;
        var log = animator.SceneObject.GetComponent<EventLog>()!;

        runner.Frames(frames);

        // 2.4 s of a 1 s loop: starts at 0, 1 and 2; steps at 0.5 and 1.5.
        Assert.Equal(3, log.events.Count(e => e.MessageName == "Start"));
        Assert.Equal(2, log.events.Count(e => e.MessageName == "Step"));
        var step = log.events.First(e => e.MessageName == "Step");
        Assert.Equal(("left", 0.5f, 7, "Walk", 1f), (step.StringArgument, step.FloatArgument, step.IntArgument, step.Clip.Name, step.ClipWeight));
    }

    [Fact]
    public void An_event_of_a_clip_fading_in_carries_the_clips_weight_at_that_moment()
    {
        var late = new ClipBuilder("Run", 1f, loop: true).Pose(0f, new BodyPose()).Event(0.2f, "Step").Build();
        var runner = Character(Controller(Holding("Idle"), late), out var animator, configure: o => o.AddComponent<EventLog>());
        var log = animator.SceneObject.GetComponent<EventLog>()!;

        animator.CrossFadeInFixedTime("Run", 0.5f);
        runner.Frames(20);

        var step = Assert.Single(log.events);
        // The event lies 0.2 s into a 0.5 s fade, hence 0.4. One frame shifts the weight by 0.02 /
        // 0.5 = 0.04, so the tolerance allows for one frame.
        MathAssert.Near(0.4f, step.ClipWeight, 0.041f);
    }
}
