/*
 * Draws frames of many lengths through a headless runner and checks what one component sees from
 * inside the steps. Rig loads a scene holding a StepProbe, whose OnFrame runs once per step, not
 * once per drawn frame, and adds up delta times and input. Each test then sets input or speed
 * between frames, draws a counted number of frames and reads the probe's totals. Frames and steps
 * are separate counts throughout: at 30 fps one frame holds two steps, at 240 fps four frames make
 * one.
 */
using System.Numerics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Tests.Hosting;

/// <summary>The game steps at a fixed rate under drawn frames of any length, and every press reaches exactly one step.</summary>
public class FixedStepTests
{
    private const float Step = Time.DefaultStepSeconds;

    /// <summary>A runner that draws frames of <paramref name="frameSeconds"/> over the game's 60 Hz
    /// step, with a probe that logs, each step, its delta time and whether Jump went down.</summary>
    private static (HeadlessRunner Runner, StepProbe Probe) Rig(float frameSeconds)
    {
        var runner = new HeadlessRunner(frameSeconds: frameSeconds, stepSeconds: Step);
        // Filled in by the callback below, which Load runs before it returns, so the tuple carries
        // a real probe.
        StepProbe probe = null!;
        runner.Load(scene => probe = scene.CreateObject("probe").AddComponent<StepProbe>());
        return (runner, probe);
    }

    [Theory]
    [InlineData(30f, 60)]
    [InlineData(60f, 60)]
    [InlineData(75f, 60)]
    [InlineData(144f, 60)]
    [InlineData(240f, 60)]
    public void A_second_of_frames_at_any_rate_is_sixty_steps_each_of_a_sixtieth(float framesPerSecond, int steps)
    {
        var (runner, probe) = Rig(1f / framesPerSecond);

        runner.Frames((int)framesPerSecond);

        // One step fewer is allowed because the frame times are summed in floats: 75 frames of
        // 1/75 s can end a hair under a second, leaving the sixtieth step for the next frame. The
        // game time below gets the same one-step slack.
        Assert.InRange(probe.deltas.Count, steps - 1, steps);
        Assert.All(probe.deltas, delta => Assert.Equal(Step, delta, 6));
        Assert.InRange(runner.Time.GameTime, 1f - Step - 1e-4f, 1f + 1e-4f);
    }

    [Fact]
    public void A_long_frame_counts_as_a_tenth_of_a_second_and_the_blend_fraction_says_how_far_the_next_step_is()
    {
        var (runner, probe) = Rig(0.5f);
        runner.Frame();
        // The half second is cut to 0.1 s, and 0.1 × 60 = 6 steps. Uncut it would be 30.
        Assert.Equal(6, probe.deltas.Count);

        runner.FrameSeconds = Step / 4f;
        runner.Frame();
        // The six steps used up the whole 0.1 s, so this quarter-step frame starts from about
        // nothing and runs no step; the fraction is just its own 0.25.
        Assert.Equal(0.25f, runner.Time.StepFraction, 3);
    }

    public static TheoryData<float, int> PressTimings => new()
    {
        // Frame length, and the frames the press is held for: one frame at 30 fps spans two steps,
        // one at 240 fps a quarter of one.
        { 1f / 30f, 1 },
        { 1f / 60f, 1 },
        { 1f / 144f, 1 },
        { 1f / 240f, 1 },
        { 1f / 240f, 3 },
        { 1f / 144f, 20 },
    };

    [Theory]
    [MemberData(nameof(PressTimings))]
    public void A_press_reaches_exactly_one_step_whether_frames_are_shorter_or_longer_than_steps(float frameSeconds, int heldFrames)
    {
        var (runner, probe) = Rig(frameSeconds);
        // Puts the press at a different point between steps for each rate. At 144 fps a frame is
        // 0.417 of a step: three frames reach 1.25 steps and the press frame 1.67, so no step runs
        // while Jump is held for one frame. The press has to wait for the next frame, at 2.08.
        runner.Frames(3);

        runner.Input.Hold(ActionButton.Jump);
        runner.Frames(heldFrames);
        runner.Input.Release(ActionButton.Jump);
        // Long enough for a repeated press to show: even at 240 fps these frames hold about five
        // more steps.
        runner.Frames(20);

        Assert.Equal(1, probe.jumpsDown);
        Assert.True(probe.jumpHeldSteps >= 1, "the press was never held in a step");
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 240f)]
    public void A_tap_within_one_frame_is_held_for_one_step_and_then_let_go(float frameSeconds)
    {
        var (runner, probe) = Rig(frameSeconds);
        runner.Frames(3);

        runner.Input.Tap(ActionButton.Jump);
        // At 240 fps this is three steps, room for the step that sees the tap and the later one
        // that sees the release.
        runner.Frames(12);

        Assert.Equal((1, 1, 1), (probe.jumpsDown, probe.jumpHeldSteps, probe.jumpsUp));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void Pointer_movement_and_look_axes_add_up_over_the_steps_to_what_the_frames_moved(float frameSeconds)
    {
        var (runner, probe) = Rig(frameSeconds);
        // The first step only notes where the pointer is.
        runner.FrameUntilStepped();
        // Half a second of frames: 15, 30 or 120. Each moves the pointer 300 / frames pixels and
        // gives the axis 30 / frames, so the totals are 300 and 30 at every rate.
        var frames = (int)MathF.Round(0.5f / frameSeconds);

        for (var i = 1; i <= frames; i++)
        {
            runner.Input.PointerPosition = new Vector2(300f * i / frames, 0f);
            runner.Input.SetAxis(InputAxis.MouseX, 30f / frames);
            runner.Frame();
        }

        // Until two more steps have taken what the last frames brought.
        runner.Input.SetAxis(InputAxis.MouseX, 0f);
        // Two steps last one frame at 30 fps and eight at 240 fps; the extra frame covers
        // rounding. The pointer stays put and the axis is zero, so these steps add nothing of
        // their own.
        runner.Frames((int)MathF.Ceiling(2f * Step / frameSeconds) + 1);
        Assert.Equal(300f, probe.pointerMoved.X, 2);
        Assert.Equal(30f, probe.lookX, 2);
    }

    [Fact]
    public void Game_speed_slows_the_steps_themselves_so_the_game_steps_by_the_same_sixtieth()
    {
        var (runner, probe) = Rig(Step);
        runner.Time.GameSpeed = 0.5f;

        runner.Frames(60);

        // Each frame brings half a step of game time, so two frames make one step and 60 make 30.
        // The delta times below stay whole: slower play means fewer steps, not shorter ones.
        Assert.Equal(30, probe.deltas.Count);
        Assert.All(probe.deltas, delta => Assert.Equal(Step, delta, 6));
    }

    private sealed class StepProbe : Component
    {
        public readonly List<float> deltas = [];
        public int jumpsDown;
        public int jumpsUp;
        public int jumpHeldSteps;
        public Vector2 pointerMoved;
        public float lookX;

        protected internal override void OnFrame()
        {
            // Read inside the step, so the button edges and pointer movement are those given to
            // this step, not to the drawn frame.
            var input = Scene.Services.Get<InputState>();
            deltas.Add(Time.DeltaTime);
            jumpsDown += input.GetButtonDown(ActionButton.Jump) ? 1 : 0;
            jumpsUp += input.GetButtonUp(ActionButton.Jump) ? 1 : 0;
            jumpHeldSteps += input.GetButton(ActionButton.Jump) ? 1 : 0;
            pointerMoved += input.PointerDelta;
            lookX += input.GetAxis(InputAxis.MouseX);
        }
    }
}
