/*
 * Drives two-bone IK through the animator's per-layer hook and measures the resulting bone
 * transforms. GoalSetter, added to the character during configuration, hands one goal to the
 * animator in layer 0's pass; after the frame the tests read back the limb's upper, middle and end
 * bones. The idle clip only holds a pose, so differences from it come from IK. Tests cover
 * reachable and unreachable positions, rotation alone, the reset of goals between passes and the
 * hook's call order.
 */
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Tests.Maths;
using static Skyrise.Engine.Tests.Animation.AnimationFixtures;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>IK goals set in the IK hook move hands and feet by two-bone IK.</summary>
public class InverseKinematicsTests
{
    [Theory]
    [InlineData(IKGoal.RightHand, 0.25f, 1.35f, 0.3f, 1f)]
    [InlineData(IKGoal.LeftHand, -0.1f, 1.2f, 0.35f, 1f)]
    [InlineData(IKGoal.RightHand, 0.25f, 1.35f, 0.3f, 0.5f)]
    [InlineData(IKGoal.LeftFoot, -0.15f, 0.35f, 0.3f, 1f)]
    [InlineData(IKGoal.RightFoot, 0.1f, 0.1f, -0.2f, 1f)]
    public void A_reachable_goal_is_reached_within_a_millimetre_by_its_weight_with_the_joint_bent_the_natural_way(IKGoal goal, float x, float y, float z, float weight)
    {
        var target = new Vector3(x, y, z);
        var runner = Character(Controller(Holding("Idle")), out var animator, configure: o => o.AddComponent<GoalSetter>(g =>
        {
            g.goal = goal;
            g.position = target;
            g.weight = weight;
        }));
        var setter = animator.SceneObject.GetComponent<GoalSetter>()!;

        runner.Frame();

        var limb = IKLimb.Of(goal);
        var end = animator.GetBoneTransform(limb.End)!.Position;
        // The weight blends from the animated position to the target: at 0.5 the hand must stop
        // halfway between them, at 1 on the target itself.
        MathAssert.Near(Vector3.Lerp(setter.animatedPosition, target, weight), end, 1e-3f);
        var upper = animator.GetBoneTransform(limb.Upper)!.Position;
        var joint = animator.GetBoneTransform(limb.Middle)!.Position;
        var direction = Vector3.Normalize(end - upper);
        // Removing the part of the joint's offset that runs along the line from upper bone to end
        // leaves only the sideways bend. Its dot product with the hint must be positive, or the
        // elbow or knee has folded the wrong way.
        var bend = (joint - upper) - (direction * Vector3.Dot(joint - upper, direction));
        Assert.True(Vector3.Dot(bend, limb.BendHint) > 0.01f, $"the joint bends along {bend}, not towards {limb.BendHint}");
    }

    [Theory]
    [InlineData(IKGoal.RightHand, 1.5f, 1.6f, 1.2f)]
    [InlineData(IKGoal.LeftFoot, -0.3f, -1f, 0.4f)]
    public void An_unreachable_goal_leaves_the_limb_straight_and_pointing_at_it(IKGoal goal, float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        var runner = Character(Controller(Holding("Idle")), out var animator, configure: o => o.AddComponent<GoalSetter>(g =>
        {
            g.goal = goal;
            g.position = target;
        }));

        runner.Frame();

        var limb = IKLimb.Of(goal);
        var upper = animator.GetBoneTransform(limb.Upper)!.Position;
        // The rest offsets of the middle and end bones are the lengths of the limb's two segments,
        // so their sum is the full stretch.
        var reach = Rig.Get(limb.Middle).RestLocalPosition.Length() + Rig.Get(limb.End).RestLocalPosition.Length();
        var towards = Vector3.Normalize(target - upper);
        // Multiplying and dividing by reach cancels out, which leaves the joint one upper segment
        // along the line to the target.
        MathAssert.Near(upper + (towards * reach * Rig.Get(limb.Middle).RestLocalPosition.Length() / reach), animator.GetBoneTransform(limb.Middle)!.Position, 1e-3f);
        MathAssert.Near(upper + (towards * reach), animator.GetBoneTransform(limb.End)!.Position, 1e-3f);
    }

    [Fact]
    public void A_rotation_goal_turns_the_end_bone_and_goals_reset_each_pass()
    {
        var turned = Quaternion.CreateFromYawPitchRoll(0.4f, -0.3f, 0.2f);
        var runner = Character(Controller(Holding("Idle")), out var animator, configure: o => o.AddComponent<GoalSetter>(g =>
        {
            g.goal = IKGoal.RightHand;
            // With no position weight the limb stays as animated, so the turn of the hand comes
            // from the rotation goal alone.
            g.weight = 0f;
            g.rotation = turned;
            g.rotationWeight = 1f;
        }));
        runner.Frame();
        MathAssert.SameRotation(turned, animator.GetBoneTransform(HumanBone.RightHand)!.Rotation, 1e-4f);

        // With the component off nothing sets the goal again. The hand returns to its animated
        // rotation and the weight reads 0 only if the previous pass's values were cleared.
        animator.SceneObject.GetComponent<GoalSetter>()!.Enabled = false;
        runner.Frame();
        MathAssert.SameRotation(Quaternion.Identity, animator.GetBoneTransform(HumanBone.RightHand)!.Rotation, 1e-4f);
        Assert.Equal(0f, animator.GetIKRotationWeight(IKGoal.RightHand));
    }

    [Fact]
    public void The_IK_hook_runs_once_per_layer_with_the_layer_index()
    {
        var controller = Controller(Holding("Idle"));
        controller.AddLayer("Upper Body").StateMachine.AddState("Wave", Holding("Wave"));
        var runner = Character(controller, out var animator, configure: o => o.AddComponent<GoalSetter>());

        runner.Frames(2);

        // Two frames over two layers: within a frame the base layer comes first, then the upper
        // body.
        Assert.Equal([0, 1, 0, 1], animator.SceneObject.GetComponent<GoalSetter>()!.layers);
    }
}

/// <summary>Sets one IK goal in every IK pass of layer 0 and remembers the animated goal position.</summary>
internal sealed class GoalSetter : Component
{
    public IKGoal goal;
    public Vector3 position;
    public float weight = 1f;
    public Quaternion rotation = Quaternion.Identity;
    public float rotationWeight;
    public Vector3 animatedPosition;
    public List<int> layers = [];

    protected internal override void OnIKPass(int layer)
    {
        // Recorded before the early return, so the list also shows the passes in which no goal is
        // set.
        layers.Add(layer);
        if (layer != 0)
        {
            return;
        }

        var animator = GetComponent<Skyrise.Engine.Animation.Animator>()!;
        // Has to be read before the goal is set below, because the tests use it as the starting
        // point of the weighted blend.
        animatedPosition = animator.GetIKPosition(goal);
        animator.SetIKPosition(goal, position);
        animator.SetIKPositionWeight(goal, weight);
        animator.SetIKRotation(goal, rotation);
        animator.SetIKRotationWeight(goal, rotationWeight);
    }
}
