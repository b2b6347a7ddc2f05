/*
 * Checks that a health bar's image fill follows the health component it is bound to. Build loads a
 * small scene, runs one frame and hands back the live components. The tests then change health
 * directly and read the fill without running another frame, so the bar has to react to the change
 * itself.
 */
using Kestrun.Components;
using Kestrun.UI;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Tests.controller.UI;

public class HealthBarUITests
{
    private static (HeadlessRunner Runner, Health Health, HealthBarUI Bar, Image Fill) Build(int maxHealth = 100)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        Health health = null!;
        HealthBarUI bar = null!;
        Image fill = null!;
        runner.Load(scene =>
        {
            health = scene.CreateObject("character").AddComponent<Health>(h => h.MaxHealthPoints = maxHealth);
            var canvas = SceneFixtures.AddCanvas(scene);
            var barObject = scene.CreateObject("bar", canvas.Transform);
            barObject.AddComponent<RectLayout>();
            // A start value that no test expects, so the fill of 1 asserted before any hit can
            // only come from the bar.
            fill = barObject.AddComponent<Image>(i => i.FillAmount = 0.123f);
            bar = barObject.AddComponent<HealthBarUI>(b =>
            {
                b.healthBar = fill;
                b.characterHealth = health;
            });
        });
        runner.Frame();
        return (runner, health, bar, fill);
    }

    [Theory]
    [InlineData(100, new[] { 25 }, 0.75f)]
    [InlineData(100, new[] { 25, 50 }, 0.25f)]
    [InlineData(100, new[] { 150 }, 0f)]
    [InlineData(80, new[] { 20 }, 0.75f)]
    public void The_fill_is_the_share_of_health_left(int maxHealth, int[] hits, float fill)
    {
        var (_, health, _, image) = Build(maxHealth);
        Assert.Equal(1f, image.FillAmount);

        foreach (var hit in hits)
        {
            health.Damage(hit);
        }

        Assert.Equal(fill, image.FillAmount, 5);
    }

    [Fact]
    public void A_disabled_bar_stops_following_and_follows_again_once_enabled()
    {
        var (_, health, bar, image) = Build();
        bar.Enabled = false;
        health.Damage(50);
        Assert.Equal(1f, image.FillAmount);

        bar.Enabled = true;
        // 100 - 50 + 10 leaves 60 of 100, hence 0.6 below: the bar catches up with the hit it
        // missed while disabled.
        health.RestoreHealth(10);

        Assert.Equal(0.6f, image.FillAmount, 5);
    }
}
