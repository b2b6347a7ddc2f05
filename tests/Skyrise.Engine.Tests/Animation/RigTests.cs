/*
 * Checks how an animator turns a rig definition into bone objects and keeps them posed. The tests
 * look bones up by humanoid id after running frames, then swap the rig, disable the animator or
 * copy the whole character, and compare object identity, local transforms and state times.
 * RaiseArm gives a pose that is easy to tell from the idle one. The last test needs no character:
 * it builds a rig definition that must be rejected.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>Rigs: bone objects, lookup, swapping and switching the animator off.</summary>
public class RigTests
{
    /// <summary>
    /// A single key at 0 holds the arm raised for the whole clip, so its rotation doesn't depend on
    /// how far the clip has played.
    /// </summary>
    private static AnimationClip RaiseArm() =>
        new ClipBuilder("Raise", 2f, loop: false).Pose(0f, new BodyPose().Rotate(HumanBone.RightUpperArm, 0f, 0f, 90f)).Build();

    [Fact]
    public void Bones_are_child_objects_of_the_character_found_by_humanoid_id_and_posed_by_the_clip()
    {
        var runner = Character(Controller(RaiseArm()), out var animator);
        runner.Frame();

        var hips = animator.GetBoneTransform(HumanBone.Hips)!;
        Assert.Same(animator.Transform, hips.Parent);
        Assert.Equal("RightHand", animator.GetBoneTransform(HumanBone.RightHand)!.SceneObject.Name);
        // The one object subtracted is the character itself, which leaves its 21 bones.
        Assert.Equal(21, animator.SceneObject.Scene.Objects.Count - 1);

        // Rolled 90° about the forward axis, the right arm points sideways; its hand is an arm's length out.
        var shoulder = animator.GetBoneTransform(HumanBone.RightUpperArm)!.Position;
        var hand = animator.GetBoneTransform(HumanBone.RightHand)!.Position;
        var armLength = Rig.Get(HumanBone.RightLowerArm).RestLocalPosition.Length() + Rig.Get(HumanBone.RightHand).RestLocalPosition.Length();
        // At rest the arm hangs along −y; a quarter turn about +z takes that to +x.
        MathAssert.Near(shoulder + (Vector3.Transform(-Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)) * armLength), hand, 1e-4f);
    }

    [Fact]
    public void Swapping_the_rig_keeps_the_playing_state_and_poses_the_new_bones()
    {
        var runner = Character(Controller(RaiseArm(), Holding("Idle")), out var animator);
        runner.Frames(10);
        animator.CrossFadeInFixedTime("Idle", 1f);
        runner.Frames(5);
        var oldHand = animator.GetBoneTransform(HumanBone.RightHand)!;
        var tall = StandardHumanoid.Create(2.2f, name: "tall");

        animator.Rig = tall;
        runner.Frame();

        Assert.True(animator.IsInTransition(0));
        // Five frames before the swap and one after it make 0.12 s of Idle. Had the swap restarted
        // the state, this would read 0.02.
        MathAssert.Near(0.12f, animator.GetNextStateInfo(0).NormalizedTime, 1e-4f);
        // The bones are found by name, so the same objects now carry the tall rig's proportions.
        Assert.Same(oldHand, animator.GetBoneTransform(HumanBone.RightHand));
        MathAssert.Near(tall.Get(HumanBone.Hips).RestLocalPosition, animator.GetBoneTransform(HumanBone.Hips)!.LocalPosition, 1e-5f);

        animator.Rig = StandardHumanoid.Create(withNeck: false);
        // No frame runs after the swap, so setting the rig must by itself update the lookup.
        Assert.Null(animator.GetBoneTransform(HumanBone.Neck));
    }

    [Fact]
    public void A_switched_off_animator_stops_posing_and_keeps_its_state()
    {
        var runner = Character(Controller(Holding("Idle"), RaiseArm()), out var animator);
        animator.CrossFadeInFixedTime("Raise", 0.2f);
        // 0.06 s into a 0.2 s fade, the arm is caught partway through its turn, where any further
        // posing would show.
        runner.Frames(3);
        var arm = animator.GetBoneTransform(HumanBone.RightUpperArm)!;

        animator.Enabled = false;
        var frozen = arm.LocalRotation;
        var time = animator.GetNextStateInfo(0).NormalizedTime;
        runner.Frames(20);

        Assert.Equal(frozen, arm.LocalRotation);
        // The state's time has to stand still too, not only the bones; otherwise the fade would
        // jump ahead when the animator is switched on again.
        Assert.Equal(time, animator.GetNextStateInfo(0).NormalizedTime);
        animator.Enabled = true;
        // 0.4 s outlasts the 0.14 s left of the fade, so the arm ends fully raised.
        runner.Frames(20);
        Assert.False(animator.IsInTransition(0));
        MathAssert.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), arm.LocalRotation, 1e-4f);
    }

    [Fact]
    public void A_copied_character_poses_its_own_copied_bones()
    {
        var runner = Character(Controller(Holding("Idle"), RaiseArm()), out var animator);
        runner.Frame();

        var copy = animator.Scene.Copy(animator.SceneObject, new Vector3(3, 0, 0), Quaternion.Identity).GetComponent<Animator>()!;
        copy.Play("Raise");
        runner.Frames(2);

        var copiedArm = copy.GetBoneTransform(HumanBone.RightUpperArm)!;
        Assert.NotSame(animator.GetBoneTransform(HumanBone.RightUpperArm), copiedArm);
        Assert.True(copiedArm.IsChildOf(copy.Transform));
        MathAssert.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), copiedArm.LocalRotation, 1e-4f);
        // The original still idles: playing a state on the copy must not reach the bones or the
        // state of the character it was copied from.
        MathAssert.SameRotation(Quaternion.Identity, animator.GetBoneTransform(HumanBone.RightUpperArm)!.LocalRotation, 1e-4f);
        // Two characters of 21 bones each: the copy found its copied bones and made none.
        Assert.Equal(44, animator.Scene.Objects.Count);
    }

    [Fact]
    public void A_rig_with_a_bone_missing_its_parent_is_refused_naming_the_bone()
    {
        // Dropping the lower arm leaves the hand pointing at a parent that isn't in the list.
        var bones = StandardHumanoid.Create().Bones.ToArray().Where(b => b.Id != HumanBone.LeftLowerArm);

        var error = Assert.Throws<ArgumentException>(() => new RigDefinition("broken", bones));

        Assert.Contains("LeftHand names parent LeftLowerArm", error.Message);
    }
}
