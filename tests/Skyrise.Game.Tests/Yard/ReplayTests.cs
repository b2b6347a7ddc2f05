/*
 * Checks that input recorded in the yard and played back in a freshly built yard leads to the same
 * end. A test hands RecordAndReplay a script, which Run drives frame by frame while the input is
 * written to a string. The string is then parsed and drives a second Run with the scripted input
 * ignored. Both runs give a RunEnd for the test to compare, and further assertions make sure the
 * run did something, since two characters standing still would also agree.
 */
using System.Numerics;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Tests.Yard;

public class ReplayTests
{
    [Fact]
    public void Replaying_a_recorded_run_in_the_yard_ends_where_the_run_ended()
    {
        var (recorded, replayed, frames) = RecordAndReplay(_ => Script, 240);

        Assert.Equal(240, frames);
        // Positions may differ by up to a tenth of a millimetre here, while the other tests
        // compare whole RunEnd values for exact equality.
        Assert.True(Vector3.Distance(recorded.Position, replayed.Position) < 1e-4f, $"recorded {recorded.Position}, replayed {replayed.Position}");
        Assert.True(recorded.Position.Z > 5f, $"the scripted run went nowhere: {recorded.Position}");
    }

    [Theory]
    [InlineData(144f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(75f, 0.3f)]
    public void A_run_recorded_on_a_display_at_any_rate_or_with_uneven_frames_replays_exactly(float framesPerSecond, float jitter)
    {
        var random = new Random(7);
        // Four seconds of frames at the nominal rate, such as 576 at 144 a second. Jitter scales a
        // frame's length by 1 ± jitter: at 75 a second with 0.3, from about 9.3 to 17.3 ms. The
        // array fixes the lengths, as enumerating the query again would draw new random numbers.
        var lengths = Enumerable.Range(0, (int)(4f * framesPerSecond))
            .Select(_ => 1f / framesPerSecond * (1f + (jitter * ((2f * random.NextSingle()) - 1f))))
            .ToArray();
        // Script counts in sixtieths of a second, so the frame number is rescaled to keep its
        // events at about the same moments. At 144 a second, frames 216 to 220 become 90 and 91
        // and hold jump; at 30, only frame 45 does.
        var scaled = (Func<Scene, Action<int, ScriptedInputSource>>)(_ => (frame, input) => Script((int)(frame * 60f / framesPerSecond), input));

        var (recorded, replayed, frames) = RecordAndReplay(scaled, lengths.Length, i => lengths[i]);

        Assert.Equal(lengths.Length, frames);
        Assert.Equal(recorded, replayed);
        Assert.True(recorded.Position.Z > 5f, $"the scripted run went nowhere: {recorded.Position}");
    }

    [Fact]
    public void A_recorded_run_that_frees_the_pointer_to_click_the_jump_button_and_locks_it_again_replays_exactly()
    {
        var (recorded, replayed, frames) = RecordAndReplay(LookClickAndLookAgain, 200);

        Assert.Equal(200, frames);
        Assert.Equal(recorded, replayed);
        Assert.True(recorded.Highest > 0.8f, $"the click on the jump button did not jump: highest {recorded.Highest}");
        Assert.True(recorded.Locked, "the pointer did not end locked for mouse look");
        // The script moves the mouse 480 pixels one way and only 297 back, so a turn should be
        // left over at the end.
        Assert.True(MathF.Abs(recorded.Rotation.Y) > 10f, $"the mouse look did not turn the character: {recorded.Rotation}");
    }

    /// <summary>Runs forward, swipes the camera round, jumps and steers right.</summary>
    private static void Script(int frame, ScriptedInputSource input)
    {
        input.SetAxis(InputAxis.Vertical, frame < 200 ? 1f : 0f);
        input.SetAxis(InputAxis.Horizontal, frame is > 120 and < 180 ? 0.7f : 0f);
        if (frame is >= 30 and < 60)
        {
            input.Touch(2, new Vector2(1000f + ((frame - 30) * 6f), 300f));
        }
        else
        {
            input.Lift(2);
        }

        if (frame is 90 or 91)
        {
            input.Hold(ActionButton.Jump);
        }
        else
        {
            input.Release(ActionButton.Jump);
        }
    }

    /// <summary>
    /// As a player at the desktop: runs forward turning with the locked mouse, presses Tab, clicks
    /// the on-screen jump button with the freed mouse, presses Tab again and turns back while running.
    /// </summary>
    private static Action<int, ScriptedInputSource> LookClickAndLookAgain(Scene yard)
    {
        var ui = yard.GetSystem<UiEventSystem>();
        // ScreenRect is read below, so the layout has to be worked out first, at the screen size
        // the click is meant for.
        ui.Layout(new Vector2(1280, 720));
        var found = new List<Kestrun.Mobile.MobileButton>();
        yard.FindComponents(found, includeInactive: true);
        var jump = found.Single(b => b.Button == ActionButton.Jump).GetComponent<RectLayout>()!.ScreenRect.Center;
        // The jump button's centre is captured once, before the first frame. The pointer is freed
        // at frame 60, two frames before the mouse goes to the button, and the mouse button stays
        // down for frames 64 to 66. The second toggle at frame 100 comes before the turn back,
        // which needs the locked mouse.
        return (frame, input) =>
        {
            input.SetAxis(InputAxis.Vertical, frame < 190 ? 1f : 0f);
            switch (frame)
            {
                case < 60:
                    input.PointerPosition += new Vector2(8, 0);
                    break;
                case 60 or 100:
                    input.TogglePointerLock();
                    break;
                case 62:
                    input.MouseAt(jump, held: false);
                    break;
                case 64:
                    input.MouseAt(jump, held: true);
                    break;
                case 67:
                    input.MouseAt(jump, held: false);
                    break;
                case > 100:
                    input.PointerPosition -= new Vector2(3, 0);
                    break;
            }
        };
    }

    /// <summary>
    /// Being a record struct, it compares by value, so one Assert.Equal covers the four fields.
    /// Highest is the greatest height at the start or after any frame, which shows a jump that has
    /// landed by the end.
    /// </summary>
    private readonly record struct RunEnd(Vector3 Position, Vector3 Rotation, float Highest, bool Locked);

    /// <summary>Runs the yard for <paramref name="frames"/> frames with the script, recording its input,
    /// then replays the recording in a new yard at the recorded frame times. Frames last a
    /// sixtieth of a second unless <paramref name="frameSeconds"/> says otherwise.</summary>
    private static (RunEnd Recorded, RunEnd Replayed, int FramesInRecording) RecordAndReplay(
        Func<Scene, Action<int, ScriptedInputSource>> script, int frames, Func<int, float>? frameSeconds = null)
    {
        var recording = new StringWriter();
        var recorded = Run(new HeadlessRunner(stepSeconds: 1f / 60f,
            inputWrapper: (input, time) => new RecordingInputSource(input, recording, time)), script, frames, frameSeconds ?? (_ => 1f / 60f));

        var replay = ReplayInputSource.Parse(new StringReader(recording.ToString()), out var error)
            ?? throw new InvalidOperationException(error);
        // The wrapper drops the scripted source and returns the replay, so an empty script is
        // enough. The step length matches the recording run, and the frame lengths are read back
        // from the recording.
        var replayed = Run(new HeadlessRunner(stepSeconds: 1f / 60f, inputWrapper: (_, _) => replay), _ => (_, _) => { }, frames, replay.FrameSecondsAt);
        return (recorded, replayed, replay.FrameCount);
    }

    private static RunEnd Run(HeadlessRunner runner, Func<Scene, Action<int, ScriptedInputSource>> script, int frames, Func<int, float> frameSeconds)
    {
        runner.Director.Register(YardScene.Name, YardScene.Build);
        runner.Director.LoadScene(YardScene.Name);
        // The scene must be loaded by now, because a script may look up objects in it before
        // returning its per-frame action.
        runner.Input.BeforeFrame = script(runner.Scene);
        var player = runner.Scene.FindWithTag(Tags.Player)!.Transform;
        var highest = player.Position.Y;
        for (var i = 0; i < frames; i++)
        {
            runner.Loop.Step(frameSeconds(i));
            highest = MathF.Max(highest, player.Position.Y);
        }

        return new RunEnd(player.Position, player.EulerAngles, highest, runner.InputState.PointerLocked);
    }
}
