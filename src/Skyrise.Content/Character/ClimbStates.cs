using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Animation;
using static Kestrun.Abilities.AnimationStates;

namespace Skyrise.Content.Character;

/// <summary>
/// The "Climb" machine of the character's animator and the parameters the climbing code writes
/// ("HangWeight", "Horizontal", "Vertical", "Mirror") and the clips drive ("HandHorOffset",
/// "LeftHand", "RightHand", "FootIK"). The climb ability and its states cross-fade to these states
/// by the full names in <see cref="AnimationStates.Climb"/>; the transitions here only carry a
/// finished move on into the hanging idle.
/// </summary>
public static class ClimbStates
{
    public const string HangWeight = "HangWeight";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Mirror = "Mirror";

    /// <summary>Seconds of the cross-fade from a finished move into the hanging idle.</summary>
    private const float BackToIdleSeconds = 0.15f;

    /// <summary>Adds the climbing parameters and the "Climb" machine under <paramref name="layer"/>;
    /// a finished braced drop carries on into <paramref name="falling"/>.</summary>
    public static void AddTo(AnimatorController controller, StateMachine layer, AnimatorState falling)
    {
        controller.AddFloat(HangWeight).AddFloat(Horizontal).AddFloat(Vertical).AddBool(Mirror)
            .AddFloat("HandHorOffset").AddFloat("LeftHand").AddFloat("RightHand").AddFloat("FootIK");

        var climb = layer.AddSubMachine(Climb.Machine);
        var idle = climb.AddByPath(Climb.BraceIdle, new BlendTree2D(Horizontal, HangWeight,
            (new Vector2(0f, 0f), ClimbClips.BracedIdle()),
            (new Vector2(-1f, 0f), ClimbClips.BracedShimmy(-1)),
            (new Vector2(1f, 0f), ClimbClips.BracedShimmy(1)),
            (new Vector2(0f, 1f), ClimbClips.HangIdle()),
            (new Vector2(-1f, 1f), ClimbClips.HangShimmy(-1)),
            (new Vector2(1f, 1f), ClimbClips.HangShimmy(1))));

        ToIdle(climb.AddByPath(Climb.StartClimb, ClimbClips.StartClimb()), idle, 0.9f);
        climb.AddByPath(Climb.ClimbUp, ClimbClips.BracedClimbUp());
        var hangClimbUp = climb.AddByPath(Climb.HangClimbUp, ClimbClips.HangPullUp());
        var hangClimbUpEnd = climb.AddByPath(Climb.HangClimbUpEnd, ClimbClips.HangClimbUpEnd());
        hangClimbUp.AddTransition(hangClimbUpEnd).AfterExitTime(1f).Over(0.05f);
        ToIdle(climb.AddByPath(Climb.HopUp, ClimbClips.HopUp()), idle, 0.9f);
        ToIdle(climb.AddByPath(Climb.HopDrop, ClimbClips.HopDrop()), idle, 0.9f);
        ToIdle(climb.AddByPath(Climb.HopLeft, ClimbClips.HopSideways(-1)), idle, 0.9f);
        ToIdle(climb.AddByPath(Climb.HopRight, ClimbClips.HopSideways(1)), idle, 0.9f);
        climb.AddByPath(Climb.HopSide, new ClipSwitch(Mirror, ClimbClips.HopSide(mirrored: false), ClimbClips.HopSide(mirrored: true)))
            .AddTransition(falling).AfterExitTime(1f).Over(0.2f);
        ToIdle(climb.AddByPath(Climb.JumpFromWall, ClimbClips.JumpFromWall()), idle, 1f);
        ToIdle(climb.AddByPath(Climb.RightCornerOut, ClimbClips.CornerOut(1)), idle, 0.9f);
        ToIdle(climb.AddByPath(Climb.LeftCornerOut, ClimbClips.CornerOut(-1)), idle, 0.9f);
        climb.AddByPath(Climb.BracedDrop, ClimbClips.BracedDrop()).AddTransition(falling).AfterExitTime(1f).Over(0.2f);
        ToIdle(climb.AddByPath(Climb.DropToLedgeBelow, ClimbClips.DropToLedge()), idle, 1f);
    }

    private static void ToIdle(AnimatorState state, AnimatorState idle, float exitTime) =>
        state.AddTransition(idle).AfterExitTime(exitTime).Over(BackToIdleSeconds);
}
