/*
 * Pins down how an ability reads and drives its animator: when a state counts as finished and what
 * a fade changes. Build puts an animator with two looping one-second states and an Idle ability on
 * one character, without a scheduler, so the tests call the ability directly. The fraction tests
 * place the clip with Play and ask at once, before a frame can move it; the transition test steps
 * frames to let a fade run.
 */
using Kestrun.Abilities;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;

namespace Skyrise.Game.Tests.abilities;

public class AbilityAnimationTests
{
    /// <summary>
    /// Never ready and empty, so the answers the tests get come from the base class alone.
    /// </summary>
    private sealed class Idle : AbstractAbility
    {
        public override bool ReadyToRun() => false;

        public override void OnStartAbility()
        {
        }

        public override void UpdateAbility()
        {
        }

        public bool PlayedTo(float endFraction, string? state) => HasPlayedTo(endFraction, state);
    }

    private static (HeadlessRunner Runner, Animator Animator, Idle Ability) Build()
    {
        var controller = new AnimatorController("test");
        var layer = controller.AddLayer("Base");
        layer.StateMachine.AddState("Hold", new ClipBuilder("Hold", 1f, loop: true).Pose(0f, new BodyPose()).Build());
        layer.StateMachine.AddState("Other", new ClipBuilder("Other", 1f, loop: true).Pose(0f, new BodyPose()).Build());
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        Animator animator = null!;
        Idle ability = null!;
        runner.Load(scene =>
        {
            var character = scene.CreateObject("character");
            animator = character.AddComponent<Animator>(a => { a.Controller = controller; a.Rig = StandardHumanoid.Create(); });
            ability = character.AddComponent<Idle>();
        });
        // One frame is run before returning, so the animator has been stepped once; callers then
        // set the clip time themselves.
        runner.Frame();
        return (runner, animator, ability);
    }

    /// <summary>
    /// Whole loops are dropped before comparing: 1.97 is 0.97 of the second play and passes 0.95,
    /// while 2.0 is the very start of the third play and does not.
    /// </summary>
    [Theory]
    [InlineData(1.97f, true)]
    [InlineData(2.0f, false)]
    [InlineData(0.95f, true)]
    [InlineData(0.9f, false)]
    public void A_state_counts_as_finished_from_95_percent_of_its_current_play(float normalizedTime, bool expected)
    {
        var (_, animator, ability) = Build();

        animator.Play("Hold", 0, normalizedTime);

        Assert.Equal(expected, ability.HasFinishedAnimation("Hold"));
        Assert.False(ability.HasFinishedAnimation("Other"));
    }

    /// <summary>The end check every ability stops on: the boundary itself counts, just below it does
    /// not, on any loop of the state, for the named state or (without a name) whatever plays.</summary>
    [Theory]
    [InlineData(0.949f, 0.95f, "Hold", false)]
    [InlineData(0.95f, 0.95f, "Hold", true)]
    [InlineData(0.951f, 0.95f, "Hold", true)]
    [InlineData(0.951f, 0.95f, "Other", false)]
    [InlineData(0.951f, 0.95f, null, true)]
    [InlineData(1.949f, 0.95f, null, false)]
    [InlineData(2.951f, 0.95f, null, true)]
    [InlineData(0.39f, 0.4f, "Hold", false)]
    [InlineData(0.4f, 0.4f, "Hold", true)]
    public void A_state_has_played_to_its_end_from_the_end_fraction_of_its_current_play(float normalizedTime, float endFraction, string? state, bool expected)
    {
        var (_, animator, ability) = Build();

        animator.Play("Hold", 0, normalizedTime);

        Assert.Equal(expected, ability.PlayedTo(endFraction, state));
    }

    [Fact]
    public void Without_an_animator_no_state_has_played_to_its_end()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        Idle ability = null!;
        runner.Load(scene => ability = scene.CreateObject("character").AddComponent<Idle>());
        runner.Frame();

        // Fraction 0 with no state name is the easiest question to satisfy, so the false answer
        // can come from nothing but the missing animator.
        Assert.False(ability.PlayedTo(0f, null));
    }

    [Fact]
    public void Nothing_counts_as_finished_during_a_transition_and_unknown_states_are_not_faded_to()
    {
        var (runner, animator, ability) = Build();
        // 0.97 is past the 0.95 limit, so without the fade Hold would count as finished.
        animator.Play("Hold", 0, 0.97f);

        ability.SetAnimationState("Other", 0.25f);
        runner.Frame();
        Assert.True(animator.IsInTransition(0));
        Assert.False(ability.HasFinishedAnimation("Hold"));

        // 20 frames of 0.02 s make 0.4 s, longer than the 0.25 fade, so a transition seen after
        // the next call could not be a leftover of the first.
        runner.Frames(20);
        ability.SetAnimationState("No Such State", 0.25f);
        runner.Frame();
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Other"));
    }
}
