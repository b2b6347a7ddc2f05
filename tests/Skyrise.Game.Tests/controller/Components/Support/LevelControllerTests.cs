/*
 * Checks that a LevelController reloads the scene about three seconds of game time after the
 * player dies. Build subscribes to SceneLoaded before loading, so each load is noted with its game
 * time; tests then hurt the player, run 0.02 s frames and compare the noted times with the moment
 * of death.
 */
using Kestrun.Components;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Components.Support;

public class LevelControllerTests
{
    /// <summary>A player with health and a level controller; counts the loads of the scene and records their game times.</summary>
    private static (HeadlessRunner Runner, List<float> Loads) Build()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        var loads = new List<float>();
        runner.Director.SceneLoaded += _ => loads.Add(runner.Time.GameTime);
        runner.Load(scene =>
        {
            var player = scene.CreateObject("player");
            player.Tag = Tags.Player;
            player.AddComponent<Health>();
            scene.CreateObject("level").AddComponent<LevelController>();
        });
        runner.Frame();
        // Drops the record of the first load, so the list holds reloads only.
        loads.Clear();
        return (runner, loads);
    }

    /// <summary>
    /// Looked up afresh on each call, because a reload builds a new player with a new Health.
    /// </summary>
    private static Health PlayerHealth(HeadlessRunner runner) => runner.Scene.FindWithTag(Tags.Player)!.GetComponent<Health>()!;

    [Fact]
    public void Death_reloads_the_scene_after_the_delay_of_game_time()
    {
        var (runner, loads) = Build();
        var diedAt = runner.Time.GameTime;

        PlayerHealth(runner).Damage(100);
        // 140 frames are 2.8 s, just short of the delay; the 20 below bring it to 3.2 s.
        runner.Frames(140);
        Assert.Empty(loads);
        Assert.True(runner.Scene.FindComponent<LevelController>()!.IsRestartingLevel);

        runner.Frames(20);
        Assert.Single(loads);
        Assert.InRange(loads[0] - diedAt, 3f, 3.05f);
        Assert.Equal(100, PlayerHealth(runner).CurrentHP);
    }

    [Fact]
    public void Two_deaths_within_the_delay_start_one_restart_timed_from_the_first()
    {
        var (runner, loads) = Build();
        var diedAt = runner.Time.GameTime;
        var health = PlayerHealth(runner);
        health.Damage(100);
        runner.Frames(50);

        health.RestoreFullHealth();
        health.Damage(100);
        // Six seconds have now passed since the first death, so a second timer, due at about 4 s,
        // would have added a load.
        runner.Frames(250);

        Assert.Single(loads);
        Assert.InRange(loads[0] - diedAt, 3f, 3.05f);
    }
}
