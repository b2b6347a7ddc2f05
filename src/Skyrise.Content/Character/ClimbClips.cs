using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The character's ledge-climbing clips, authored as whole-body poses like
/// <see cref="CharacterClips"/>, with the float curves the climb IK reads: "HandHorOffset" (0 pulls
/// the hands inwards by the IK's full offset, 1 leaves them as animated), "LeftHand" and
/// "RightHand" (1 fits the hand onto the ledge, or reaches it all the way to its jump target),
/// "FootIK" (1 presses the feet to the wall while braced).
/// </summary>
/// <remarks>
/// The hanging poses are built for a character whose origin hangs 1.8 m below the ledge's top
/// edge and 0.4 m out from the wall: raised arms nearly reach the edge, which the hand IK then
/// meets exactly; braced, the knees are bent so the ankles sit about 0.3 m in front of the origin,
/// and the foot IK presses the toes to the wall. Root motion is in metres in the frame the
/// character had when the clip started (x right, y up, z towards the wall).
/// </remarks>
public static class ClimbClips
{
    /// <summary>One shimmy cycle: the hands and feet step once each.</summary>
    public const float ShimmyCycleSeconds = 1f;

    /// <summary>Sideways root motion of one shimmy cycle: 0.6 m/s at full stick.</summary>
    public const float ShimmyStrideMetres = 0.6f;

    public const float StartClimbSeconds = 0.35f;
    public const float BracedClimbUpSeconds = 1.6f;
    public const float HangPullUpSeconds = 0.7f;
    public const float HangClimbUpEndSeconds = 1.1f;
    public const float HopSeconds = 0.5f;
    public const float VerticalHopSeconds = 0.4f;
    public const float HopSideSeconds = 0.6f;
    public const float JumpFromWallSeconds = 0.8f;
    public const float CornerOutSeconds = 0.4f;
    public const float BracedDropSeconds = 0.5f;
    public const float DropToLedgeSeconds = 1.6f;

    /// <summary>From the climb-up's start to standing on top: 1.8 m up and 1.15 m forward (0.4 to the
    /// wall, 0.75 onto the top), the right foot being matched onto the landing spot on the way.</summary>
    public static readonly Vector3 ClimbUpDisplacement = new(0f, 1.8f, 1.15f);

    /// <summary>Lowering over a platform's edge: out past the edge, down to hanging height, turned to face the wall.</summary>
    public static readonly Vector3 DropToLedgeDisplacement = new(0f, -1.8f, 0.9f);

    public static AnimationClip BracedIdle() => HangLoop("Braced Idle", Braced(), Braced().Rotate(HumanBone.Chest, -7f).MoveHips(new Vector3(0f, -0.01f, 0f)), 0f);

    public static AnimationClip HangIdle() => HangLoop("Hang Idle", Free(), Free().Rotate(HumanBone.LeftUpperLeg, -6f).Rotate(HumanBone.RightUpperLeg, 4f), 0f);

    public static AnimationClip BracedShimmy(int side) => HangLoop(side > 0 ? "Braced Shimmy Right" : "Braced Shimmy Left",
        Reaching(Braced(), side), Reaching(Braced(), -side), side * ShimmyStrideMetres);

    public static AnimationClip HangShimmy(int side) => HangLoop(side > 0 ? "Hang Shimmy Right" : "Hang Shimmy Left",
        Reaching(Free(), side), Reaching(Free(), -side), side * ShimmyStrideMetres);

    /// <summary>The catch: from the reaching jump pose into the braced hang.</summary>
    public static AnimationClip StartClimb()
    {
        var builder = new ClipBuilder("Start Climb", StartClimbSeconds, loop: false)
            .Pose(0f, Reach()).Pose(StartClimbSeconds * 0.6f, Braced().Rotate(HumanBone.Spine, 8f)).Pose(StartClimbSeconds, Braced());
        return Keys(builder, 0f, hands: 1f, feet: 1f).Build();
    }

    /// <summary>Braced climb up: pull the chest over the edge, a knee onto the top, stand up.</summary>
    public static AnimationClip BracedClimbUp()
    {
        var l = BracedClimbUpSeconds;
        var builder = new ClipBuilder("Climb Up", l, loop: false)
            .Pose(0f, Braced())
            .Pose(0.3f * l, PullUp())
            .Pose(0.55f * l, Mantle())
            .Pose(0.75f * l, KneeUp())
            .Pose(0.9f * l, StandingStep())
            .Pose(l, Standing())
            .RootMotion(0f, Vector3.Zero)
            // Up first, then onto the top: the body's middle clears the edge before it moves over
            // it, so it never cuts through the corner of the block being climbed.
            .RootMotion(0.3f * l, new Vector3(0f, 0.6f, 0.02f))
            .RootMotion(0.55f * l, new Vector3(0f, 1.45f, 0.15f))
            .RootMotion(0.75f * l, new Vector3(0f, 1.8f, 0.6f))
            .RootMotion(0.9f * l, ClimbUpDisplacement)
            .RootMotion(l, ClimbUpDisplacement);
        Keys(builder, 0f, hands: 1f, feet: 1f);
        Keys(builder, 0.3f * l, hands: 1f, feet: 0f);
        return Keys(builder, 0.6f * l, hands: 0f, feet: 0f).Build();
    }

    /// <summary>Free-hang climb up, first half: the pull-up with the legs hanging.</summary>
    public static AnimationClip HangPullUp()
    {
        var l = HangPullUpSeconds;
        var builder = new ClipBuilder("Hang Climb Up", l, loop: false)
            .Pose(0f, Free())
            .Pose(l, PullUp().Rotate(HumanBone.LeftUpperLeg, -20f).Rotate(HumanBone.RightUpperLeg, -10f))
            .RootMotion(0f, Vector3.Zero)
            .RootMotion(l, new Vector3(0f, 0.8f, 0.1f));
        return Keys(builder, 0f, hands: 1f, feet: 0f).Build();
    }

    /// <summary>Free-hang climb up, second half: over the edge and up to standing.</summary>
    public static AnimationClip HangClimbUpEnd()
    {
        var l = HangClimbUpEndSeconds;
        var builder = new ClipBuilder("Hang Climb Up - End", l, loop: false)
            .Pose(0f, PullUp().Rotate(HumanBone.LeftUpperLeg, -20f).Rotate(HumanBone.RightUpperLeg, -10f))
            .Pose(0.35f * l, Mantle())
            .Pose(0.65f * l, KneeUp())
            .Pose(0.9f * l, StandingStep())
            .Pose(l, Standing())
            .RootMotion(0f, Vector3.Zero)
            // As the braced climb up: over the edge only once the body's middle is above it.
            .RootMotion(0.35f * l, new Vector3(0f, 0.6f, 0.1f))
            .RootMotion(0.65f * l, new Vector3(0f, 1f, 0.5f))
            .RootMotion(0.9f * l, ClimbUpDisplacement - new Vector3(0f, 0.8f, 0.1f))
            .RootMotion(l, ClimbUpDisplacement - new Vector3(0f, 0.8f, 0.1f));
        Keys(builder, 0f, hands: 1f, feet: 0f);
        return Keys(builder, 0.3f * l, hands: 0f, feet: 0f).Build();
    }

    /// <summary>A hop to a ledge on one side: the near hand lets go and reaches (its curve rising to 1
    /// carries it to its jump target), the body swings after it; the climb's tween moves the character.</summary>
    public static AnimationClip HopSideways(int side)
    {
        var l = HopSeconds;
        var builder = new ClipBuilder(side > 0 ? "Hop Right" : "Hop Left", l, loop: false)
            .Pose(0f, Braced().Rotate(HumanBone.Spine, 10f))
            .Pose(0.4f * l, Swing(side))
            .Pose(l, Braced());
        var reaching = side > 0 ? "RightHand" : "LeftHand";
        var trailing = side > 0 ? "LeftHand" : "RightHand";
        builder.FloatKey(reaching, 0f, 0f).FloatKey(reaching, 0.5f * l, 1f).FloatKey(reaching, l, 1f);
        builder.FloatKey(trailing, 0f, 1f).FloatKey(trailing, 0.3f * l, 0f).FloatKey(trailing, 0.8f * l, 0f).FloatKey(trailing, l, 1f);
        return builder.FloatKey("HandHorOffset", 0f, 0f).FloatKey("FootIK", 0f, 0f).FloatKey("FootIK", l, 1f).Build();
    }

    /// <summary>A hop straight up: both hands spring off together and catch the ledge above.</summary>
    public static AnimationClip HopUp() => VerticalHop("Hop Up", Reach().Rotate(HumanBone.Spine, -8f));

    /// <summary>A hop straight down: hands let go, the body drops, the left hand reaches for the lower ledge.</summary>
    public static AnimationClip HopDrop() => VerticalHop("Hop Drop", Free().Rotate(HumanBone.Spine, 10f).Rotate(HumanBone.Head, 25f));

    /// <summary>A free hop sideways into the air off a ledge that allows it: one clip, played mirrored to the left.</summary>
    public static AnimationClip HopSide(bool mirrored)
    {
        var l = HopSideSeconds;
        var swing = Swing(1);
        var builder = new ClipBuilder(mirrored ? "Hop Side Left" : "Hop Side", l, loop: false)
            .Pose(0f, Mirror(Braced(), mirrored))
            .Pose(0.3f * l, Mirror(swing, mirrored))
            .Pose(l, Mirror(Reach(), mirrored));
        return Keys(builder, 0f, hands: 0f, feet: 0f).Build();
    }

    /// <summary>The jump back: crouch into the wall, turn the head, push off at about 60 % and fly backwards.</summary>
    public static AnimationClip JumpFromWall()
    {
        var l = JumpFromWallSeconds;
        var gather = Braced()
            .Rotate(HumanBone.LeftUpperLeg, -85f).Rotate(HumanBone.RightUpperLeg, -85f)
            .Rotate(HumanBone.LeftLowerLeg, 110f).Rotate(HumanBone.RightLowerLeg, 110f)
            .Rotate(HumanBone.Head, 10f, 60f).Rotate(HumanBone.Chest, 0f, 25f);
        var builder = new ClipBuilder("Jump From Wall", l, loop: false)
            .Pose(0f, Braced()).Pose(0.5f * l, gather).Pose(0.7f * l, Reach().Rotate(HumanBone.Spine, -20f)).Pose(l, Reach());
        Keys(builder, 0f, hands: 1f, feet: 1f);
        return Keys(builder, 0.6f * l, hands: 0f, feet: 0f).Build();
    }

    /// <summary>Round an outer corner: the body swings round while the tween turns it onto the next face.</summary>
    public static AnimationClip CornerOut(int side)
    {
        var l = CornerOutSeconds;
        var builder = new ClipBuilder(side > 0 ? "Right Corner Out" : "Left Corner Out", l, loop: false)
            .Pose(0f, Braced()).Pose(0.5f * l, Reaching(Braced(), side).Rotate(HumanBone.Spine, 0f, side * 20f)).Pose(l, Braced());
        return Keys(builder, 0f, hands: 1f, feet: 0.5f).Build();
    }

    /// <summary>Letting go of a braced hang: the feet push off, the hands open.</summary>
    public static AnimationClip BracedDrop()
    {
        var l = BracedDropSeconds;
        var builder = new ClipBuilder("Braced Drop", l, loop: false)
            .Pose(0f, Braced()).Pose(0.4f * l, Free().Rotate(HumanBone.Spine, -10f)).Pose(l, Reach().Rotate(HumanBone.LeftUpperLeg, -30f));
        return Keys(builder, 0f, hands: 0f, feet: 0f).Build();
    }

    /// <summary>Lowering from a platform onto its edge: step to the edge, turn round, crouch, slide the
    /// legs over and hang. The drop is matched into the hanging pose between 40 % and 95 %.</summary>
    public static AnimationClip DropToLedge()
    {
        var l = DropToLedgeSeconds;
        var crouch = Standing()
            .Rotate(HumanBone.LeftUpperLeg, -100f).Rotate(HumanBone.RightUpperLeg, -100f)
            .Rotate(HumanBone.LeftLowerLeg, 130f).Rotate(HumanBone.RightLowerLeg, 130f)
            .Rotate(HumanBone.Spine, 35f).Rotate(HumanBone.LeftUpperArm, -50f).Rotate(HumanBone.RightUpperArm, -50f)
            .MoveHips(new Vector3(0f, -0.5f, 0f));
        var lowering = Braced().Rotate(HumanBone.Spine, 20f).Rotate(HumanBone.Head, 20f);
        var builder = new ClipBuilder("Drop to Ledge Bellow", l, loop: false)
            .Pose(0f, Standing()).Pose(0.25f * l, crouch).Pose(0.6f * l, lowering).Pose(l, Braced())
            .RootMotion(0f, Vector3.Zero)
            .RootMotion(0.25f * l, new Vector3(0f, 0f, 0.4f), 0f)
            .RootMotion(0.45f * l, new Vector3(0f, -0.2f, 0.7f), 180f)
            .RootMotion(0.8f * l, DropToLedgeDisplacement + new Vector3(0f, 0.2f, 0f), 180f)
            .RootMotion(l, DropToLedgeDisplacement, 180f);
        Keys(builder, 0f, hands: 0f, feet: 0f);
        Keys(builder, 0.7f * l, hands: 0f, feet: 0f);
        return Keys(builder, l, hands: 1f, feet: 1f).Build();
    }

    /// <summary>Braced on a wall: arms raised to the ledge, knees bent, feet on the wall below.</summary>
    public static BodyPose Braced() => Arms(new BodyPose())
        .Rotate(HumanBone.Spine, 2f).Rotate(HumanBone.Head, -20f)
        .Rotate(HumanBone.LeftUpperLeg, -62f, 0f, -6f).Rotate(HumanBone.RightUpperLeg, -58f, 0f, 6f)
        .Rotate(HumanBone.LeftLowerLeg, 78f).Rotate(HumanBone.RightLowerLeg, 72f)
        .Rotate(HumanBone.LeftFoot, -12f).Rotate(HumanBone.RightFoot, -12f);

    /// <summary>Hanging free: arms raised to the ledge, legs hanging.</summary>
    public static BodyPose Free() => Arms(new BodyPose())
        .Rotate(HumanBone.Head, -15f)
        .Rotate(HumanBone.LeftUpperLeg, -8f, 0f, -3f).Rotate(HumanBone.RightUpperLeg, -4f, 0f, 3f)
        .Rotate(HumanBone.LeftLowerLeg, 14f).Rotate(HumanBone.RightLowerLeg, 10f)
        .Rotate(HumanBone.LeftFoot, 25f).Rotate(HumanBone.RightFoot, 25f);

    /// <summary>Both arms raised forwards and a little apart, wrists bent over the edge.</summary>
    private static BodyPose Arms(BodyPose pose) => pose
        .Rotate(HumanBone.LeftUpperArm, -128f, 0f, -14f).Rotate(HumanBone.RightUpperArm, -128f, 0f, 14f)
        .Rotate(HumanBone.LeftLowerArm, -12f).Rotate(HumanBone.RightLowerArm, -12f)
        .Rotate(HumanBone.LeftHand, -50f).Rotate(HumanBone.RightHand, -50f);

    /// <summary>A hanging pose with one arm reaching further to a side and the hips following it.</summary>
    private static BodyPose Reaching(BodyPose pose, int side)
    {
        var reachingArm = side > 0 ? HumanBone.RightUpperArm : HumanBone.LeftUpperArm;
        return pose.Rotate(reachingArm, -132f, 0f, side * 30f).Rotate(HumanBone.Spine, -4f, 0f, -side * 6f)
            .MoveHips(new Vector3(side * 0.04f, 0f, 0f));
    }

    /// <summary>Mid-hop sideways: the body swung towards the side, the reaching arm stretched out.</summary>
    private static BodyPose Swing(int side) => Reaching(Braced(), side)
        .Rotate(side > 0 ? HumanBone.RightUpperArm : HumanBone.LeftUpperArm, -110f, 0f, side * 55f)
        .Rotate(HumanBone.LeftUpperLeg, -35f).Rotate(HumanBone.RightUpperLeg, -35f)
        .Rotate(HumanBone.LeftLowerLeg, 50f).Rotate(HumanBone.RightLowerLeg, 50f);

    /// <summary>Arms stretched up, body long: the moment of a catch.</summary>
    private static BodyPose Reach() => new BodyPose()
        .Rotate(HumanBone.LeftUpperArm, -160f, 0f, -10f).Rotate(HumanBone.RightUpperArm, -160f, 0f, 10f)
        .Rotate(HumanBone.Head, -15f)
        .Rotate(HumanBone.LeftUpperLeg, -20f).Rotate(HumanBone.RightUpperLeg, -5f)
        .Rotate(HumanBone.LeftLowerLeg, 35f).Rotate(HumanBone.RightLowerLeg, 20f)
        .Rotate(HumanBone.LeftFoot, 25f).Rotate(HumanBone.RightFoot, 25f);

    /// <summary>Chest at the edge, elbows bent: the pull-up.</summary>
    private static BodyPose PullUp() => new BodyPose()
        .Rotate(HumanBone.LeftUpperArm, -90f, 0f, -35f).Rotate(HumanBone.RightUpperArm, -90f, 0f, 35f)
        .Rotate(HumanBone.LeftLowerArm, -95f).Rotate(HumanBone.RightLowerArm, -95f)
        .Rotate(HumanBone.Spine, 10f).Rotate(HumanBone.Head, -10f)
        .Rotate(HumanBone.LeftUpperLeg, -45f).Rotate(HumanBone.RightUpperLeg, -25f)
        .Rotate(HumanBone.LeftLowerLeg, 70f).Rotate(HumanBone.RightLowerLeg, 50f);

    /// <summary>Leaning over the top, arms pushing down beside the hips.</summary>
    private static BodyPose Mantle() => new BodyPose()
        .Rotate(HumanBone.LeftUpperArm, -20f, 0f, -20f).Rotate(HumanBone.RightUpperArm, -20f, 0f, 20f)
        .Rotate(HumanBone.LeftLowerArm, -30f).Rotate(HumanBone.RightLowerArm, -30f)
        .Rotate(HumanBone.Spine, 45f).Rotate(HumanBone.Chest, 15f).Rotate(HumanBone.Head, -20f)
        .Rotate(HumanBone.LeftUpperLeg, -20f).Rotate(HumanBone.RightUpperLeg, 10f)
        .Rotate(HumanBone.LeftLowerLeg, 60f).Rotate(HumanBone.RightLowerLeg, 20f);

    /// <summary>One knee up on the top, the other leg trailing.</summary>
    private static BodyPose KneeUp() => new BodyPose()
        .Rotate(HumanBone.LeftUpperArm, 10f, 0f, -15f).Rotate(HumanBone.RightUpperArm, 10f, 0f, 15f)
        .Rotate(HumanBone.Spine, 30f).Rotate(HumanBone.Head, -15f)
        .Rotate(HumanBone.RightUpperLeg, -95f).Rotate(HumanBone.RightLowerLeg, 110f)
        .Rotate(HumanBone.LeftUpperLeg, 10f).Rotate(HumanBone.LeftLowerLeg, 40f)
        .MoveHips(new Vector3(0f, -0.25f, 0f));

    /// <summary>Rising onto the right foot, the left stepping through.</summary>
    private static BodyPose StandingStep() => new BodyPose()
        .Rotate(HumanBone.LeftUpperArm, 6f, 0f, -8f).Rotate(HumanBone.RightUpperArm, -6f, 0f, 8f)
        .Rotate(HumanBone.Spine, 10f)
        .Rotate(HumanBone.LeftUpperLeg, -25f).Rotate(HumanBone.LeftLowerLeg, 35f)
        .Rotate(HumanBone.RightUpperLeg, 0f).Rotate(HumanBone.RightLowerLeg, 5f)
        .MoveHips(new Vector3(0f, -0.03f, 0f));

    private static BodyPose Standing() => new BodyPose()
        .Rotate(HumanBone.LeftUpperArm, 2f, 0f, -6f).Rotate(HumanBone.RightUpperArm, 2f, 0f, 6f)
        .Rotate(HumanBone.LeftLowerArm, -8f).Rotate(HumanBone.RightLowerArm, -8f);

    private static BodyPose Mirror(BodyPose pose, bool mirrored) => mirrored ? pose.Mirrored() : pose;

    /// <summary>A two-pose hanging loop, the second half mirroring the sway, with the hanging curves and
    /// <paramref name="sidewaysMetres"/> of steady root motion per cycle.</summary>
    private static AnimationClip HangLoop(string name, BodyPose first, BodyPose second, float sidewaysMetres)
    {
        var half = ShimmyCycleSeconds / 2f;
        var builder = new ClipBuilder(name, ShimmyCycleSeconds, loop: true)
            .Pose(0f, first).Pose(half, second)
            .RootMotion(0f, Vector3.Zero).RootMotion(ShimmyCycleSeconds, new Vector3(sidewaysMetres, 0f, 0f));
        return Keys(builder, 0f, hands: 1f, feet: 1f).Build();
    }

    /// <summary>A catch-and-hold hop: spring off, fly with the hands free, catch.</summary>
    private static AnimationClip VerticalHop(string name, BodyPose flight)
    {
        var l = VerticalHopSeconds;
        var builder = new ClipBuilder(name, l, loop: false)
            .Pose(0f, Braced().Rotate(HumanBone.Spine, 12f)).Pose(0.45f * l, flight).Pose(l, Braced());
        Keys(builder, 0f, hands: 1f, feet: 0f);
        Keys(builder, 0.2f * l, hands: 0f, feet: 0f);
        Keys(builder, 0.6f * l, hands: 1f, feet: 0f);
        return Keys(builder, l, hands: 1f, feet: 1f).Build();
    }

    /// <summary>Keys the four IK curves at <paramref name="time"/>: both hands' fit and reach, the feet, and
    /// the inward pull (full while the hands hold, none while they are free).</summary>
    private static ClipBuilder Keys(ClipBuilder builder, float time, float hands, float feet) => builder
        .FloatKey("HandHorOffset", time, 1f - hands)
        .FloatKey("LeftHand", time, hands)
        .FloatKey("RightHand", time, hands)
        .FloatKey("FootIK", time, feet);
}
