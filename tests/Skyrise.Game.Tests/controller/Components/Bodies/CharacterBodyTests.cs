/*
 * Runs the same checks of capsule size and collision switching against both character bodies. Each
 * theory passes a body name to Build, which creates the matching fixture and returns the mover and
 * its capsule through their shared types, so the test code does not depend on which body it got.
 */
using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Physics;

namespace Skyrise.Game.Tests.controller.Components.Bodies;

/// <summary>What both character bodies do alike, checked on each of them.</summary>
public class CharacterBodyTests
{
    public static TheoryData<string> Bodies => ["capsule controller", "rigid body"];

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_size_the_capsule_refuses_leaves_it_as_it_was(string body)
    {
        var (mover, capsule) = Build(body);

        // A height of zero or below is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => mover.SetCapsuleSize(0f, 0.3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => mover.SetCapsuleSize(-1f, 0.3f));

        // Size and centre are both compared, so a value written before the exception would show.
        Assert.Equal((1.8f, 0.28f), (mover.GetCapsuleHeight(), mover.GetCapsuleRadius()));
        Assert.Equal(new Vector3(0, 0.9f, 0), capsule.Center);
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Collision_switches_the_body_s_own_capsule(string body)
    {
        var (mover, capsule) = Build(body);

        mover.DisableCollision();
        Assert.False(((Collider)capsule).Enabled);
        mover.EnableCollision();
        Assert.True(((Collider)capsule).Enabled);
    }

    private static (CharacterBody Mover, ICapsuleShape Capsule) Build(string body)
    {
        // Only this exact name selects the rigid body; any other string builds the capsule
        // controller.
        if (body == "rigid body")
        {
            var rigid = RigidbodyCharacterFixture.Build(new Vector3(0, 0.02f, 0));
            return (rigid.Mover, rigid.Capsule);
        }

        var kinematic = CharacterFixture.Build(Vector3.Zero, withLocomotion: false);
        return (kinematic.Mover, kinematic.Capsule);
    }
}
