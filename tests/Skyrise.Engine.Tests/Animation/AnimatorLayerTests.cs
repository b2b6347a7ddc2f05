/*
 * Checks how a second animator layer combines with the base layer, and that one blend tree cannot
 * serve two controllers. Both tests build controllers in code and bind them by creating a
 * character. The first then reads bone rotations from the animator's pose, while the second
 * expects the binding itself to throw.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>Higher layers override the base pose by weight, on the bones of their mask.</summary>
public class AnimatorLayerTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_masked_layer_overrides_only_its_bones_by_its_weight(float weight)
    {
        var both = new BodyPose().Rotate(HumanBone.LeftUpperArm, 0f, 0f, -40f).Rotate(HumanBone.RightUpperArm, 0f, 0f, 40f);
        // Raises both arms although the mask names only the right one, so a leak through the mask
        // would show on the left arm.
        var raised = new BodyPose().Rotate(HumanBone.LeftUpperArm, 0f, 0f, -160f).Rotate(HumanBone.RightUpperArm, 0f, 0f, 160f);
        var controller = Controller(new ClipBuilder("Idle", 1f, true).Pose(0f, both).Build());
        var upper = controller.AddLayer("Right Arm");
        upper.Mask = new HashSet<HumanBone> { HumanBone.RightUpperArm };
        upper.Weight = weight;
        upper.StateMachine.AddState("Raise", new ClipBuilder("Raise", 1f, true).Pose(0f, raised).Build());
        var runner = Character(controller, out var animator);

        runner.Frame();

        // Goes from the base 40 degrees to the layer's 160 by weight: 0 gives 40, 0.5 gives 100
        // and 1 gives 160.
        var roll = (40f + (120f * weight)) * (MathF.PI / 180f);
        MathAssert.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll), animator.Pose.Rotations[(int)HumanBone.RightUpperArm], 1e-4f);
        MathAssert.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -40f * (MathF.PI / 180f)), animator.Pose.Rotations[(int)HumanBone.LeftUpperArm], 1e-4f);
    }

    [Fact]
    public void A_blend_tree_shared_by_two_controllers_is_refused()
    {
        var tree = new BlendTree1D("Speed", (0f, Holding("Idle")), (1f, Holding("Run")));
        AnimatorController Make(string name)
        {
            var controller = new AnimatorController(name).AddFloat("Speed");
            controller.AddLayer("Base").StateMachine.AddState("Grounded", tree);
            return controller;
        }

        // Must come first: this character ties the shared tree to 'first', the owner that the
        // second attempt's message names.
        Character(Make("first"), out _);

        Assert.Contains("belongs to controller 'first'", Assert.Throws<InvalidOperationException>(() => Character(Make("second"), out _)).Message);
    }
}
