/*
 * Drives a scene director through a headless runner to pin down when scenes change and how the old
 * one is taken apart. A change asked for while a scene is active waits for the end of the frame,
 * so the tests look once straight after the request and again after stepping. Manager and EndLog
 * are the witnesses: one counts its routine's ticks and sits in a static that outlives scenes, the
 * other writes its ending to a list both scenes share.
 */
using System.Collections;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Hosting;

public class SceneReloadTests
{
    /// <summary>Keeps itself in a static, the way a game-wide manager does, and replaces a stale one.</summary>
    private sealed class Manager : Component
    {
        public static Manager? instance;
        public int ticks;

        protected internal override void OnFirstFrame()
        {
            // False for null and for a destroyed manager alike, so the one left behind by an old
            // scene gives way to the new scene's.
            if (!IsLive(instance))
            {
                instance = this;
            }

            StartRoutine(Count());
        }

        private IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Reloading_destroys_the_old_objects_ends_their_routines_and_builds_afresh()
    {
        var builds = 0;
        var runner = new HeadlessRunner();
        runner.Load(scene =>
        {
            builds++;
            scene.CreateObject("manager").AddComponent<Manager>();
        });
        runner.Frames(3);
        var first = Manager.instance!;
        var ticksBeforeReload = first.ticks;

        runner.Director.ReloadActiveScene();
        // The reload is only requested so far; the old manager is still the current one.
        Assert.Same(first, Manager.instance);
        runner.Frames(3);

        Assert.Equal(2, builds);
        Assert.False(first.IsAlive);
        Assert.False(first.SceneObject.Scene.IsLoaded);
        // The frame that carries out the reload still runs the old scene, which gives the old
        // routine one last tick. The other two frames belong to the new scene.
        Assert.Equal(ticksBeforeReload + 1, first.ticks);
        Assert.NotSame(first, Manager.instance);
        Assert.True(Component.IsLive(Manager.instance));
        Assert.Single(runner.Scene.Objects);
    }

    /// <summary>Writes its object's name to a shared log when disabled and when destroyed.</summary>
    private sealed class EndLog : Component
    {
        public List<string> log = [];

        protected internal override void OnFrame()
        {
        }

        protected internal override void OnDisabled() => log.Add($"disabled {SceneObject.Name}");

        protected internal override void OnDestroyed() => log.Add($"destroyed {SceneObject.Name}");
    }

    [Fact]
    public void Reloading_ends_every_old_component_once_children_before_parents_and_leaves_the_old_scene_empty()
    {
        var log = new List<string>();
        var runner = new HeadlessRunner();
        runner.Load(scene =>
        {
            var level = scene.CreateObject("level");
            level.AddComponent<EndLog>(e => e.log = log);
            scene.CreateObject("block 1", level.Transform).AddComponent<EndLog>(e => e.log = log);
            scene.CreateObject("block 2", level.Transform).AddComponent<EndLog>(e => e.log = log);
            scene.CreateObject("player").AddComponent<EndLog>(e => e.log = log);
        });
        runner.Frames(2);
        var old = runner.Scene;

        runner.Director.ReloadActiveScene();
        runner.Frame();

        // Endings run in reverse order of creation: the player, made last, goes first, then the
        // level's blocks from last to first, then the level. Take(8) covers four objects with two
        // entries each.
        Assert.Equal(
            [
                "disabled player", "destroyed player",
                "disabled block 2", "destroyed block 2", "disabled block 1", "destroyed block 1",
                "disabled level", "destroyed level",
            ],
            log.Take(8));
        Assert.Empty(old.Objects);
        Assert.Empty(old.RootObjects);
        Assert.Equal(4, runner.Scene.Objects.Count);
        Assert.Equal(0, old.Lifecycle.Frame.Count);
    }

    [Fact]
    public void Scenes_load_by_index_and_by_name_at_the_end_of_the_frame()
    {
        var runner = new HeadlessRunner();
        runner.Director.Register("menu", s => s.CreateObject("menu camera"));
        runner.Director.Register("course", s => s.CreateObject("course start"));
        // With no scene active yet the load happens at once, without a frame.
        runner.Director.LoadScene(0);
        Assert.Equal("menu", runner.Scene.Name);

        runner.Director.LoadScene("course");
        Assert.Equal("menu", runner.Scene.Name);
        runner.Frame();

        Assert.Equal("course", runner.Scene.Name);
        // The index follows the order of registration, menu 0 and course 1, so 2 below is out of
        // range.
        Assert.Equal(1, runner.Scene.BuildIndex);
        Assert.Equal("course start", Assert.Single(runner.Scene.Objects).Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => runner.Director.LoadScene(2));
    }
}
