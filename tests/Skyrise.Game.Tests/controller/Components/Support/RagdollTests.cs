/*
 * Checks that a Ragdoll holds the bone bodies still while the character lives and hands them to
 * physics on death. Build binds a standard humanoid rig to a character, gives three bones a body
 * and a collider, adds the Health and Ragdoll, and runs one frame. The tests then read the bones,
 * either as they are or after a fatal Damage call. The animator is optional because the ragdoll
 * leaves the bones alone without one.
 */
using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Components.Support;

public class RagdollTests
{
    /// <summary>A rigged character whose hips and head carry a body and a collider (a left toe too,
    /// which lies outside the ragdoll's bones), with health and the ragdoll.</summary>
    private static (HeadlessRunner Runner, SceneObject Character, Dictionary<HumanBone, SceneObject> Bones) Build(bool withAnimator = true)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        SceneObject character = null!;
        var bones = new Dictionary<HumanBone, SceneObject>();
        runner.Load(scene =>
        {
            character = scene.CreateObject("character");
            character.Transform.Position = new Vector3(0f, 5f, 0f);
            var rig = StandardHumanoid.Create();
            var bound = rig.Bind(character);
            foreach (var bone in new[] { HumanBone.Hips, HumanBone.Head, HumanBone.LeftToes })
            {
                // Bind returns the bones in a list indexed by the numeric value of HumanBone.
                var boneObject = bound[(int)bone]!.SceneObject;
                // Bodies start non-kinematic, so a kinematic body later on shows that the ragdoll
                // took it over.
                boneObject.AddComponent<Rigidbody>(b => b.IsKinematic = false);
                boneObject.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
                bones[bone] = boneObject;
            }

            if (withAnimator)
            {
                character.AddComponent<Animator>(a => a.Rig = rig);
            }

            character.AddComponent<Health>();
            character.AddComponent<Ragdoll>();
        });
        runner.Frame();
        return (runner, character, bones);
    }

    [Fact]
    public void While_alive_the_bone_bodies_are_kinematic_and_their_colliders_off()
    {
        var (_, character, bones) = Build();
        var ragdoll = character.GetComponent<Ragdoll>()!;

        // Three bones carry bodies but only the hips and the head count, since the toes are left
        // out.
        Assert.Equal(2, ragdoll.RagdollRigidbodies.Count);
        Assert.All(ragdoll.RagdollRigidbodies, body => Assert.True(body.IsKinematic));
        Assert.All(ragdoll.RagdollColliders, collider => Assert.False(collider.Enabled));
        // The toes are not ragdoll bones: left as the rig set them.
        Assert.True(bones[HumanBone.LeftToes].GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void Death_switches_the_animator_off_and_lets_gravity_take_the_bones()
    {
        var (runner, character, bones) = Build();
        // Taken before death as the height to measure the fall from; there is no floor in the
        // scene to stop it.
        var headStart = bones[HumanBone.Head].Transform.Position;

        character.GetComponent<Health>()!.Damage(100);
        // Ten frames are 0.2 s, in which a free fall under earth gravity covers about 0.2 m, well
        // past the 0.1 m asked for below.
        runner.Frames(10);

        Assert.False(character.GetComponent<Animator>()!.Enabled);
        var head = bones[HumanBone.Head];
        Assert.False(head.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(head.GetComponent<Rigidbody>()!.UseGravity);
        Assert.True(head.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(head.Transform.Position.Y < headStart.Y - 0.1f, $"the head stayed at {head.Transform.Position}");
    }

    [Fact]
    public void Without_an_animator_death_changes_nothing()
    {
        var (_, character, bones) = Build(withAnimator: false);

        character.GetComponent<Health>()!.Damage(100);

        Assert.Empty(character.GetComponent<Ragdoll>()!.RagdollRigidbodies);
        // Still non-kinematic, exactly as Build set it, so the ragdoll never touched this body.
        Assert.False(bones[HumanBone.Head].GetComponent<Rigidbody>()!.IsKinematic);
    }
}
