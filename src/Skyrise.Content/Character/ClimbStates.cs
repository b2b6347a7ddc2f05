using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The "Climb" machine of the character's animator and the parameters the climbing code writes
/// ("HangWeight", "Horizontal", "Vertical", "Mirror") and the clips drive ("HandHorOffset",
/// "LeftHand", "RightHand", "FootIK"). The climb ability and its states cross-fade to these states
/// by full name; the transitions here only carry a finished move on into the hanging idle.
/// </summary>
public static class ClimbStates
{
    public const string HangWeight = "HangWeight";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Mirror = "Mirror";

    public const string StartClimb = "Climb.Start Climb";
    public const string BraceIdle = "Climb.Brace Idle";
    public const string ClimbUp = "Climb.Climb up";
    public const string HangClimbUp = "Climb.Hang Climb up";
    public const string HangClimbUpEnd = "Climb.Hang Climb Up - End";
    public const string HopUp = "Climb.Hop Up";
    public const string HopDrop = "Climb.Hop Drop";
    public const string HopLeft = "Climb.Hop Left";
    public const string HopRight = "Climb.Hop Right";
    public const string HopSide = "Climb.Hop Side";
    public const string JumpFromWall = "Climb.Jump From Wall";
    public const string RightCornerOut = "Climb.Right Corner Out";
    public const string LeftCornerOut = "Climb.Left Corner Out";
    public const string BracedDrop = "Climb.Braced Drop";
    public const string DropToLedgeBelow = "Climb.Drop to Ledge Bellow";

    /// <summary>Seconds of the cross-fade from a finished move into the hanging idle.</summary>
    private const float BackToIdleSeconds = 0.15f;

    /// <summary>Adds the climbing parameters and the "Climb" machine under <paramref name="layer"/>;
    /// a finished braced drop carries on into <paramref name="falling"/>.</summary>
    public static void AddTo(AnimatorController controller, StateMachine layer, AnimatorState falling)
    {
        controller.AddFloat(HangWeight).AddFloat(Horizontal).AddFloat(Vertical).AddBool(Mirror)
            .AddFloat("HandHorOffset").AddFloat("LeftHand").AddFloat("RightHand").AddFloat("FootIK");

        var climb = layer.AddSubMachine("Climb");
        var idle = climb.AddState("Brace Idle", new BlendTree2D(Horizontal, HangWeight,
            (new Vector2(0f, 0f), ClimbClips.BracedIdle()),
            (new Vector2(-1f, 0f), ClimbClips.BracedShimmy(-1)),
            (new Vector2(1f, 0f), ClimbClips.BracedShimmy(1)),
            (new Vector2(0f, 1f), ClimbClips.HangIdle()),
            (new Vector2(-1f, 1f), ClimbClips.HangShimmy(-1)),
            (new Vector2(1f, 1f), ClimbClips.HangShimmy(1))));

        ToIdle(climb.AddState("Start Climb", ClimbClips.StartClimb()), idle, 0.9f);
        climb.AddState("Climb up", ClimbClips.BracedClimbUp());
        var hangClimbUp = climb.AddState("Hang Climb up", ClimbClips.HangPullUp());
        var hangClimbUpEnd = climb.AddState("Hang Climb Up - End", ClimbClips.HangClimbUpEnd());
        hangClimbUp.AddTransition(hangClimbUpEnd).AfterExitTime(1f).Over(0.05f);
        ToIdle(climb.AddState("Hop Up", ClimbClips.HopUp()), idle, 0.9f);
        ToIdle(climb.AddState("Hop Drop", ClimbClips.HopDrop()), idle, 0.9f);
        ToIdle(climb.AddState("Hop Left", ClimbClips.HopSideways(-1)), idle, 0.9f);
        ToIdle(climb.AddState("Hop Right", ClimbClips.HopSideways(1)), idle, 0.9f);
        climb.AddState("Hop Side", new ClipSwitch(Mirror, ClimbClips.HopSide(mirrored: false), ClimbClips.HopSide(mirrored: true)))
            .AddTransition(falling).AfterExitTime(1f).Over(0.2f);
        ToIdle(climb.AddState("Jump From Wall", ClimbClips.JumpFromWall()), idle, 1f);
        ToIdle(climb.AddState("Right Corner Out", ClimbClips.CornerOut(1)), idle, 0.9f);
        ToIdle(climb.AddState("Left Corner Out", ClimbClips.CornerOut(-1)), idle, 0.9f);
        climb.AddState("Braced Drop", ClimbClips.BracedDrop()).AddTransition(falling).AfterExitTime(1f).Over(0.2f);
        ToIdle(climb.AddState("Drop to Ledge Bellow", ClimbClips.DropToLedge()), idle, 1f);
    }

    private static void ToIdle(AnimatorState state, AnimatorState idle, float exitTime) =>
        state.AddTransition(idle).AfterExitTime(exitTime).Over(BackToIdleSeconds);
}
