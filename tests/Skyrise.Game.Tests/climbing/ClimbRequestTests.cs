/*
 * Replaces the climb's current state with one that only notes the calls it gets, then compares the
 * names as one string, which checks their order as well. The character starts out hanging from the
 * middle of a gym ledge, put there by a helper shared with the shimmy tests. Because the recorder
 * never changes state, the character keeps hanging and the requests of later frames can be read
 * without side effects.
 */
using Kestrun.Climbing;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>Which requests the buttons send to the climb state machine while hanging, read by a state that only records them.</summary>
public class ClimbRequestTests
{
    /// <summary>The stick in camera terms (the camera looks at the wall): x sideways, y towards the wall.</summary>
    [Theory]
    [InlineData(0f, 0f, ActionButton.Jump, "ClimbUp")]
    [InlineData(1f, 0f, ActionButton.Jump, "Jump")]
    [InlineData(-0.7f, 0.4f, ActionButton.Jump, "Jump")]
    [InlineData(0f, 1f, ActionButton.Jump, "ClimbUp Jump")]
    [InlineData(0f, -1f, ActionButton.Jump, "ClimbUp Jump")]
    [InlineData(0.5f, 0.6f, ActionButton.Jump, "ClimbUp Jump")]
    [InlineData(0f, 0f, ActionButton.Drop, "Drop")]
    [InlineData(1f, 0f, ActionButton.Drop, "Drop")]
    public void Buttons_send_the_requests_of_the_stick_direction(float x, float y, ActionButton button, string expected)
    {
        // Half the length past the start is the middle of the ledge, away from both ends, where
        // corners could add requests of their own.
        var (startX, length) = ClimbingGymScene.Ledges[2];
        var gym = ShimmyAndClimbUpTests.HangingAt(startX + (length / 2f));
        var recorder = new RecordingState();
        gym.Climb._context.SetState(recorder);
        gym.Stick(x, y);
        // Lets the stick's new direction take effect before the button is pressed; what was
        // recorded meanwhile is then thrown away.
        gym.Wait(0.1f);
        recorder.requests.Clear();

        gym.Press(button);

        // Idle and CornerIn are sent on every hanging frame, so they are dropped here. CornerOut
        // is kept and would fail the comparison. For the stick at (0.5, 0.6) the rest must read
        // "ClimbUp Jump", in that order; at (-0.7, 0.4), where sideways outweighs forwards, only
        // "Jump".
        Assert.Equal(expected, string.Join(' ', recorder.requests.Where(r => r is not "Idle" and not "CornerIn")));
    }

    [Fact]
    public void Every_hanging_frame_asks_for_idle_then_an_inner_corner()
    {
        var (startX, length) = ClimbingGymScene.Ledges[2];
        var gym = ShimmyAndClimbUpTests.HangingAt(startX + (length / 2f));
        var recorder = new RecordingState();
        gym.Climb._context.SetState(recorder);

        gym.Runner.Frames(3);

        // Three frames must give exactly three pairs, so a missing, doubled or swapped request
        // shows up.
        Assert.Equal("Idle CornerIn Idle CornerIn Idle CornerIn", string.Join(' ', recorder.requests));
    }

    /// <summary>The inner-corner request leaves idle and comes back within the frame; that must not restart
    /// the hanging animation, which would freeze it on its first pose.</summary>
    [Fact]
    public void The_hanging_animation_plays_on_through_the_inner_corner_requests_of_every_frame()
    {
        var (startX, length) = ClimbingGymScene.Ledges[2];
        var gym = ShimmyAndClimbUpTests.HangingAt(startX + (length / 2f));
        var previous = gym.Animator.GetCurrentStateInfo(0).NormalizedTime;

        for (var i = 0; i < 30; i++)
        {
            gym.Runner.Frame();
            var state = gym.Animator.GetCurrentStateInfo(0);
            // The time must grow strictly from one frame to the next: a restart would set it back,
            // and a frozen pose would leave it equal.
            Assert.True(state.IsName("Climb.Brace Idle") && state.NormalizedTime > previous, $"frame {i}: at {state.NormalizedTime} after {previous}");
            previous = state.NormalizedTime;
        }
    }

    /// <summary>
    /// Overrides each request with one that adds its own name and does not call the context, so no
    /// transition follows.
    /// </summary>
    private sealed class RecordingState : ClimbStateBase
    {
        public readonly List<string> requests = [];

        public override void Idle(ClimbStateContext context) => requests.Add(nameof(Idle));

        public override void ClimbUp(ClimbStateContext context) => requests.Add(nameof(ClimbUp));

        public override void Drop(ClimbStateContext context) => requests.Add(nameof(Drop));

        public override void Jump(ClimbStateContext context) => requests.Add(nameof(Jump));

        public override void CornerOut(ClimbStateContext context) => requests.Add(nameof(CornerOut));

        public override void CornerIn(ClimbStateContext context) => requests.Add(nameof(CornerIn));

        /// <summary>
        /// Entering and leaving do nothing, so swapping the recorder in does not touch the
        /// character.
        /// </summary>
        public override void EnterState(ClimbStateContext context)
        {
        }

        public override void ExitState(ClimbStateContext context)
        {
        }
    }
}
