using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The movement abilities' states on layer 0 of the character's animator: each ability
/// cross-fades to its state by the name in <see cref="AnimationStates"/>, and the blends read the
/// floats the abilities set.
/// </summary>
public static class MovementStates
{
    /// <summary>
    /// Aliases, not copies: a rename in ClimbStates carries through, and both sets of states keep
    /// reading the same parameters.
    /// </summary>
    public const string Horizontal = ClimbStates.Horizontal;
    public const string Vertical = ClimbStates.Vertical;
    public const string Mirror = ClimbStates.Mirror;

    /// <summary>The crawl's own cycle, reached from "Stand to Crawl"; no ability names it.</summary>
    public const string Crawl = "Crawl";

    /// <summary>Adds the states to the base machine. The floats "Horizontal" and "Vertical" and the bool
    /// "Mirror" come with ledge climbing's states, which go in first; a ladder is climbed off at the
    /// top with ledge climbing's "Climb.Climb up".</summary>
    public static void AddTo(StateMachine machine)
    {
        var crouch = machine.AddState(AnimationStates.Crouch, new BlendTree1D(CharacterAnimator.Speed,
            (0f, MovementClips.CrouchIdle()), (MovementAbilities.CrouchSpeed, MovementClips.CrouchWalk(MovementAbilities.CrouchSpeed))));
        crouch.SpeedParameter = CharacterAnimator.MotionSpeed;

        var crawl = machine.AddState(Crawl, new BlendTree1D(CharacterAnimator.Speed,
            (0f, MovementClips.CrawlIdle()), (MovementAbilities.CrawlSpeed, MovementClips.CrawlCycle(MovementAbilities.CrawlSpeed))));
        crawl.SpeedParameter = CharacterAnimator.MotionSpeed;
        var standToCrawl = machine.AddState(AnimationStates.StandToCrawl, MovementClips.StandToCrawl());
        standToCrawl.AddTransition(crawl).AfterExitTime(0.9f).Over(0.1f);
        machine.AddState(AnimationStates.CrawlToStand, MovementClips.CrawlToStand());

        machine.AddState(AnimationStates.Roll, MovementClips.Roll());
        var strafeSpeed = MovementAbilities.StrafeWalkSpeed;
        machine.AddState(AnimationStates.Strafe, new BlendTree2D(Horizontal, Vertical,
            (Vector2.Zero, MovementClips.StrafeIdle()),
            (Vector2.UnitY, MovementClips.StrafeForward(strafeSpeed)),
            (-Vector2.UnitY, MovementClips.StrafeBackward(strafeSpeed)),
            (Vector2.UnitX, MovementClips.StrafeRight(strafeSpeed)),
            (-Vector2.UnitX, MovementClips.StrafeLeft(strafeSpeed))));

        machine.AddState(AnimationStates.Vault, MovementClips.Vault());
        machine.AddState(AnimationStates.ShortClimb, MovementClips.ShortClimb());

        var pushSpeed = MovementAbilities.PushSpeed;
        var push = machine.AddState(AnimationStates.PushBlend, new BlendTree2D(Horizontal, Vertical,
            (Vector2.Zero, MovementClips.PushIdle()),
            (Vector2.UnitY, MovementClips.PushForward(pushSpeed)),
            (-Vector2.UnitY, MovementClips.PullBackward(pushSpeed)),
            (Vector2.UnitX, MovementClips.PushRight(pushSpeed)),
            (-Vector2.UnitX, MovementClips.PushLeft(pushSpeed))));
        push.SpeedParameter = CharacterAnimator.MotionSpeed;

        machine.AddState(AnimationStates.WallRun, new ClipSwitch(Mirror,
            MovementClips.WallRunStrides(MovementAbilities.WallRunSpeed, mirrored: false),
            MovementClips.WallRunStrides(MovementAbilities.WallRunSpeed, mirrored: true)));

        var climbSpeed = MovementAbilities.LadderClimbSpeed;
        machine.AddState(AnimationStates.Ladder, new BlendTree1D(Vertical,
            (-1f, MovementClips.LadderCycle("Ladder Down", -climbSpeed)),
            (0f, MovementClips.LadderIdle()),
            (1f, MovementClips.LadderCycle("Ladder Up", climbSpeed))));
    }
}
