using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The movement abilities' states and parameters on layer 0 of the character's animator: each
/// ability cross-fades to its state by name, and the blends read the floats the abilities set.
/// </summary>
public static class MovementStates
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Mirror = "Mirror";

    public const string Crouch = "Crouch";
    public const string StandToCrawl = "Stand to Crawl";
    public const string Crawl = "Crawl";
    public const string CrawlToStand = "Crawl to Stand";
    public const string Roll = "Roll";
    public const string Strafe = "Strafe";
    public const string Vault = "Vault";
    public const string ShortClimb = "Short Climb";
    public const string Ladder = "Ladder";
    public const string WallRun = "Wall Run";
    public const string PushBlend = "Push Blend";

    /// <summary>The machine shared with ledge climbing, and its climb over the top.</summary>
    public const string ClimbMachine = "Climb";
    public const string ClimbUp = "Climb up";

    /// <summary>Adds the parameters to <paramref name="controller"/> and the states to its base machine.</summary>
    public static void AddTo(AnimatorController controller, StateMachine machine)
    {
        // Ledge climbing uses the same parameters and the same "Climb" machine: whichever adds them first owns them.
        AddFloatIfMissing(controller, Horizontal);
        AddFloatIfMissing(controller, Vertical);
        if (controller.IndexOfParameter(AnimatorHash.Of(Mirror)) < 0)
        {
            controller.AddBool(Mirror);
        }

        var crouch = machine.AddState(Crouch, new BlendTree1D(CharacterAnimator.Speed,
            (0f, MovementClips.CrouchIdle()), (MovementAbilities.CrouchSpeed, MovementClips.CrouchWalk(MovementAbilities.CrouchSpeed))));
        crouch.SpeedParameter = CharacterAnimator.MotionSpeed;

        var crawl = machine.AddState(Crawl, new BlendTree1D(CharacterAnimator.Speed,
            (0f, MovementClips.CrawlIdle()), (MovementAbilities.CrawlSpeed, MovementClips.CrawlCycle(MovementAbilities.CrawlSpeed))));
        crawl.SpeedParameter = CharacterAnimator.MotionSpeed;
        var standToCrawl = machine.AddState(StandToCrawl, MovementClips.StandToCrawl());
        standToCrawl.AddTransition(crawl).AfterExitTime(0.9f).Over(0.1f);
        machine.AddState(CrawlToStand, MovementClips.CrawlToStand());

        machine.AddState(Roll, MovementClips.Roll());
        var strafeSpeed = MovementAbilities.StrafeWalkSpeed;
        machine.AddState(Strafe, new BlendTree2D(Horizontal, Vertical,
            (Vector2.Zero, MovementClips.StrafeIdle()),
            (Vector2.UnitY, MovementClips.StrafeForward(strafeSpeed)),
            (-Vector2.UnitY, MovementClips.StrafeBackward(strafeSpeed)),
            (Vector2.UnitX, MovementClips.StrafeRight(strafeSpeed)),
            (-Vector2.UnitX, MovementClips.StrafeLeft(strafeSpeed))));

        machine.AddState(Vault, MovementClips.Vault());
        machine.AddState(ShortClimb, MovementClips.ShortClimb());

        var pushSpeed = MovementAbilities.PushSpeed;
        var push = machine.AddState(PushBlend, new BlendTree2D(Horizontal, Vertical,
            (Vector2.Zero, MovementClips.PushIdle()),
            (Vector2.UnitY, MovementClips.PushForward(pushSpeed)),
            (-Vector2.UnitY, MovementClips.PullBackward(pushSpeed)),
            (Vector2.UnitX, MovementClips.PushRight(pushSpeed)),
            (-Vector2.UnitX, MovementClips.PushLeft(pushSpeed))));
        push.SpeedParameter = CharacterAnimator.MotionSpeed;

        machine.AddState(WallRun, new BoolSwitch(Mirror,
            MovementClips.WallRunStrides(MovementAbilities.WallRunSpeed, mirrored: false),
            MovementClips.WallRunStrides(MovementAbilities.WallRunSpeed, mirrored: true)));

        var climbSpeed = MovementAbilities.LadderClimbSpeed;
        machine.AddState(Ladder, new BlendTree1D(Vertical,
            (-1f, MovementClips.LadderCycle("Ladder Down", -climbSpeed)),
            (0f, MovementClips.LadderIdle()),
            (1f, MovementClips.LadderCycle("Ladder Up", climbSpeed))));
        var climb = machine.SubMachines.FirstOrDefault(m => m.Name == ClimbMachine) ?? machine.AddSubMachine(ClimbMachine);
        if (!climb.States.Any(s => s.Name == ClimbUp))
        {
            climb.AddState(ClimbUp, MovementClips.LadderClimbUp());
        }
    }

    private static void AddFloatIfMissing(AnimatorController controller, string name)
    {
        if (controller.IndexOfParameter(AnimatorHash.Of(name)) < 0)
        {
            controller.AddFloat(name);
        }
    }
}
