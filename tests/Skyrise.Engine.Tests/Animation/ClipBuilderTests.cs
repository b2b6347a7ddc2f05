/*
 * Checks clip authoring from pose to sampled curve: which faults ClipBuilder reports, how BodyPose
 * mirrors, and how a built clip passes through its keys and joins its loop. Faults are gathered
 * while the builder is filled and come out through Validate as messages or through Build as an
 * exception. The sampling test reads single bones straight from the clip, with no animator or
 * scene.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Tests.Maths;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>Authoring clips: validation, mirroring and smooth sampling.</summary>
public class ClipBuilderTests
{
    /// <summary>
    /// Pairs part of the expected message with a function that makes the faulty builder. A loop
    /// refuses a key at its full length, where it has already come back to 0, hence [0, 1); a clip
    /// that does not loop accepts its end, hence [0, 2].
    /// </summary>
    public static TheoryData<string, Func<ClipBuilder>> BadClips => new()
    {
        { "'LeftElbow'", () => new ClipBuilder("Wave", 1f, true).Pose(0f, new BodyPose().Rotate("LeftElbow", 30f)) },
        { "outside [0, 1)", () => new ClipBuilder("Wave", 1f, true).Pose(1f, new BodyPose()) },
        { "outside [0, 2]", () => new ClipBuilder("Climb", 2f, false).Event(2.5f, "Land") },
        { "needs keys at 0 s and at its length", () => new ClipBuilder("Walk", 1f, true).Pose(0f, new BodyPose()).RootMotion(0f, Vector3.Zero) },
        { "two poses are keyed at 0.5 s", () => new ClipBuilder("Walk", 1f, false).Pose(0.5f, new BodyPose()).Pose(0.5f, new BodyPose()) },
        { "positive number of seconds", () => new ClipBuilder("Empty", 0f, false) },
        { "angles must be finite", () => new ClipBuilder("Bad", 1f, false).Pose(0f, new BodyPose().Rotate(HumanBone.Head, float.NaN)) },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Building_a_faulty_clip_fails_with_a_message_naming_the_fault(string expectedText, Func<ClipBuilder> author)
    {
        // Stands outside Assert.Throws on purpose: filling the builder must not throw, even with a
        // zero length or an unknown bone name. Only Build may.
        var builder = author();

        var error = Assert.Throws<ArgumentException>(() => builder.Build());

        Assert.Contains(expectedText, error.Message);
        Assert.Contains(expectedText, string.Join("; ", builder.Validate()));
    }

    [Fact]
    public void A_sound_clip_validates_clean_and_reports_what_it_animates()
    {
        var builder = new ClipBuilder("Wave", 1f, true).Pose(0f, new BodyPose().Rotate("RightUpperArm", 0f, 0f, 150f));

        Assert.Empty(builder.Validate());
        var clip = builder.Build();
        Assert.True(clip.Animates(HumanBone.RightUpperArm));
        Assert.False(clip.Animates(HumanBone.LeftUpperArm));
        var nod = new ClipBuilder("Nod", 1f, true).Pose(0f, new BodyPose().Rotate(HumanBone.Neck, 20f).Rotate(HumanBone.RightUpperArm, 5f)).Build();
        // The clip turns the neck and an arm, but this rig lacks only the neck, so the arm must
        // not be listed.
        Assert.Equal([HumanBone.Neck], StandardHumanoid.Create(withNeck: false).MissingBones(nod));
    }

    [Fact]
    public void A_mirrored_pose_turns_the_other_side_with_yaw_and_roll_reversed()
    {
        var pose = new BodyPose().Rotate(HumanBone.LeftUpperArm, 10f, 20f, 30f).MoveHips(new Vector3(0.1f, 0.2f, 0.3f));

        var mirrored = pose.Mirrored();

        // The turn moves to the other arm with pitch 10 kept and yaw and roll negated. The hips
        // offset changes sign only in X.
        Assert.Equal(new Vector3(10f, -20f, -30f), mirrored.Turns[HumanBone.RightUpperArm]);
        Assert.False(mirrored.Turns.ContainsKey(HumanBone.LeftUpperArm));
        Assert.Equal(new Vector3(-0.1f, 0.2f, 0.3f), mirrored.HipsOffset);
    }

    [Fact]
    public void Sampling_passes_through_every_key_and_a_loop_joins_smoothly()
    {
        var clip = new ClipBuilder("Walk", 1f, loop: true)
            .Pose(0f, new BodyPose().Rotate(HumanBone.LeftUpperLeg, 0f))
            .Pose(0.25f, new BodyPose().Rotate(HumanBone.LeftUpperLeg, 30f))
            .Pose(0.5f, new BodyPose())
            .Pose(0.75f, new BodyPose().Rotate(HumanBone.LeftUpperLeg, -30f))
            .Build();

        MathAssert.SameRotation(Rotations.FromEulerDegrees(new Vector3(30f, 0, 0)), clip.SampleBone(HumanBone.LeftUpperLeg, 0.25f));
        MathAssert.SameRotation(Rotations.FromEulerDegrees(new Vector3(-30f, 0, 0)), clip.SampleBone(HumanBone.LeftUpperLeg, 0.75f));

        // Across the loop's end the angle and its rate of change carry on as they do mid-clip.
        const float h = 1e-3f;
        var beforeEnd = Pitch(clip.SampleBone(HumanBone.LeftUpperLeg, 1f - h));
        var afterStart = Pitch(clip.SampleBone(HumanBone.LeftUpperLeg, h));
        // Measures each rate wholly on its own side of the join, so a kink there shows up as a
        // difference between the two.
        var rateIntoEnd = (Pitch(clip.SampleBone(HumanBone.LeftUpperLeg, 1f - h)) - Pitch(clip.SampleBone(HumanBone.LeftUpperLeg, 1f - (2 * h)))) / h;
        var rateOutOfStart = (Pitch(clip.SampleBone(HumanBone.LeftUpperLeg, 2 * h)) - Pitch(clip.SampleBone(HumanBone.LeftUpperLeg, h))) / h;
        // The samples lie 0.002 s apart, which at about 120 degrees per second is 0.24 degrees,
        // within the tolerance.
        MathAssert.Near(beforeEnd, afterStart, 0.5f);
        // From -30 degrees at 0.75 s to 30 at 0.25 s of the next play is 60 degrees in 0.5 s, or
        // 120 per second, the middle of this range.
        Assert.InRange(rateIntoEnd, 100f, 140f);
        MathAssert.Near(rateIntoEnd, rateOutOfStart, 3f);
    }

    /// <summary>
    /// Gets the angle in degrees by turning the forward axis and measuring its tilt. A positive
    /// turn about X tips +Z towards -Y, hence the minus sign: 30 degrees gives (0, -0.5, 0.866) and
    /// reads back as 30. It suits the pure X turns used here, as yaw or roll would distort the
    /// result.
    /// </summary>
    private static float Pitch(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(-forward.Y, forward.Z) * (180f / MathF.PI);
    }
}
