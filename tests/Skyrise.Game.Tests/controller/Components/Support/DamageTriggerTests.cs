/*
 * Checks how a DamageTrigger on a volume hurts a walker that enters it. Build has VolumeFixture
 * put the trigger on the volume and a Health on the walker, and returns both; the tests then move
 * the walker with Enter and Leave and read CurrentHP, which starts at 100.
 */
using Kestrun.Components;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Components.Support;

public class DamageTriggerTests
{
    private static (VolumeFixture Yard, Health Health) Build(string ignoreTag, string walkerTag, int damagePoints = 50)
    {
        Health health = null!;
        var yard = VolumeFixture.Build(
            (_, volume) => volume.AddComponent<DamageTrigger>(d =>
            {
                d.DamagePoints = damagePoints;
                d.ignoreTag = ignoreTag;
            }),
            walker => health = walker.AddComponent<Health>(),
            walkerTag);
        return (yard, health);
    }

    /// <summary>
    /// An empty ignored tag spares nobody, not even an untagged walker. Only equal tags do: Player
    /// against Player leaves 100, while Coin against Player still costs 50.
    /// </summary>
    [Theory]
    [InlineData("", Tags.Player, 50)]
    [InlineData("", Tags.Untagged, 50)]
    [InlineData(Tags.Player, Tags.Player, 100)]
    [InlineData(Tags.Player, Tags.Untagged, 50)]
    [InlineData(Tags.Coin, Tags.Player, 50)]
    public void Entering_deals_the_damage_points_unless_the_collider_has_the_ignored_tag(string ignoreTag, string walkerTag, int healthAfter)
    {
        var (yard, health) = Build(ignoreTag, walkerTag);

        yard.Enter();

        Assert.Equal(healthAfter, health.CurrentHP);
    }

    [Fact]
    public void Each_entry_hurts_once_so_staying_inside_hurts_no_more_and_a_second_entry_kills()
    {
        var (yard, health) = Build("", Tags.Player);
        var deaths = 0;
        health.OnDead += () => deaths++;

        yard.Enter();
        // Twenty frames inside would show any damage dealt per frame; health must stay at 100 - 50
        // = 50 until the walker leaves and enters again.
        yard.Runner.Frames(20);
        Assert.Equal(50, health.CurrentHP);

        yard.Leave();
        yard.Enter();
        Assert.Equal(0, health.CurrentHP);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_disabled_volume_hurts_nothing()
    {
        var (yard, health) = Build("", Tags.Player);
        yard.Volume.GetComponent<DamageTrigger>()!.Enabled = false;

        yard.Enter();

        Assert.Equal(100, health.CurrentHP);
    }

    [Fact]
    public void A_collider_without_a_damage_receiver_passes_through()
    {
        // No Health is added to this walker, and Record.Exception returns null when Enter throws
        // nothing.
        var yard = VolumeFixture.Build((_, volume) => volume.AddComponent<DamageTrigger>());

        Assert.Null(Record.Exception(yard.Enter));
    }
}
