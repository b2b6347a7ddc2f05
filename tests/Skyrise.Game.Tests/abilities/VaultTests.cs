/*
 * Checks the curve the vault uses and the conditions for starting one. The curve test calls the
 * static BezierLerp with plain vectors; the other builds a bar in front of a character through
 * BarAhead, sets the stick and steps one frame. That single frame must be enough to choose the
 * vault, work out its landing and switch the capsule off.
 */
using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.abilities;

public class VaultTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 4f, 0f, 0f)]
    [InlineData(0.5f, 2f, 1f, 0f)]
    [InlineData(2f, 8f, -8f, 0f)]
    public void BezierLerp_runs_from_start_through_the_pull_of_the_control_point_to_the_end_and_is_not_clamped(float t, float x, float y, float z)
    {
        // At t = 0.5 the control point weighs 0.5 and the end 0.25, giving (2, 1). At t = 2 the
        // weights are −4 and 4, giving (8, −8), so values past 1 extrapolate.
        var point = Vault.BezierLerp(Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(2f, 2f, 0f), t);

        Assert.Equal(new Vector3(x, y, z), point);
    }

    /// <summary>A bar 0.8 m high and 0.3 m thick whose near face is at z = 1, the character 0.6 m before
    /// it; optionally a block standing where the vault would land.</summary>
    private static CharacterFixture BarAhead(bool blockedLanding) =>
        CharacterFixture.Build(new Vector3(0f, 0f, 0.4f), scene =>
        {
            var bar = SceneFixtures.AddBox(scene, "bar", new Vector3(0f, 0.4f, 1.15f), new Vector3(2f, 0.8f, 0.3f), Quaternion.Identity);
            bar.Layer = Layers.Obstacle;
            if (blockedLanding)
            {
                // Spans y 1.05 to 1.35 and z 1.8 to 2.1, so it meets a standing body at the
                // landing while the floor below stays clear.
                SceneFixtures.AddBox(scene, "blocker", new Vector3(0f, 1.2f, 1.95f), new Vector3(2f, 0.3f, 0.3f), Quaternion.Identity);
            }
        }, addAbilities: c => c.AddComponent<Vault>(a =>
        {
            a.abilityPriority = 25;
            a.vaultMask = LayerMask.Of(Layers.Obstacle);
        }));

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_vault_needs_the_stick_pushed_and_room_at_the_landing(bool pushed, bool blockedLanding, bool vaults)
    {
        var fixture = BarAhead(blockedLanding);
        fixture.Runner.Frames(3);
        // Puts the character back at its exact start after settling, since the landing is compared
        // to four decimals.
        fixture.Mover.SetPosition(new Vector3(0f, 0f, 0.4f));
        fixture.Actions.move = pushed ? new Vector2(0f, 0.01f) : Vector2.Zero;
        fixture.Runner.Frame();

        Assert.Equal(vaults, fixture.Scheduler.CurrentAbility is Vault);
        if (vaults)
        {
            // 0.5 m beyond the far face (z = 1.3), on the floor.
            var landing = fixture.Character.GetComponent<Vault>()!.LandingPosition;
            Assert.Equal(0f, landing.X, 4);
            Assert.Equal(0f, landing.Y, 4);
            Assert.Equal(1.8f, landing.Z, 4);
            Assert.False(fixture.Capsule.Enabled);
        }
    }
}
