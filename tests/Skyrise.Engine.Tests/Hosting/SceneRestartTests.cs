/*
 * Loads small levels in a headless runner, restarts them through the director and checks which
 * objects survive. Block asks the scene for a kept object and fills it in only when it comes back
 * new, so the same level code serves both the first load and a restart. Identity tells the
 * outcome: the same instance under a name was kept, another was rebuilt. Raycasts then check that
 * the physics world agrees with the object list. A restart asked for between frames needs a drawn
 * frame to happen, so every reload is followed by Frames.
 */
using System.Numerics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Hosting;

/// <summary>A restart (a load of the active scene) keeps the objects its level made with
/// <see cref="Scene.CreateKeptObject"/> while play has left them as built, and builds the rest anew.</summary>
public class SceneRestartTests
{
    /// <summary>Counts its frames: the state a restart must start again.</summary>
    private sealed class Ticker : Component
    {
        public int ticks;

        protected internal override void OnFrame() => ticks++;
    }

    /// <summary>A level of three blocks around a ticking object, in one fixed order.</summary>
    private static void Level(Scene scene)
    {
        // The floor's top lies at y = 0. The wall spans x from −2 to 2 and the door from 2 to 4,
        // both with their near face at z = 4.75, so a ray along +z from x = 0 meets the wall and
        // one from x = 3 the door.
        Block(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        scene.CreateObject("ticker").AddComponent<Ticker>();
        Block(scene, "wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.5f));
        Block(scene, "door", new Vector3(3f, 1f, 5f), new Vector3(2f, 2f, 0.5f));
    }

    /// <summary>
    /// On a restart a kept block comes back with its place and components already set, so the
    /// set-up is skipped; running it again would add a second mesh filter, renderer and collider.
    /// Kept objects must be asked for in the order of the previous build.
    /// </summary>
    private static SceneObject Block(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var block = scene.CreateKeptObject(name, out var kept);
        if (!kept)
        {
            block.Transform.Position = centre;
            block.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(size);
            block.AddComponent<MeshRenderer>().IsStatic = true;
            block.AddComponent<BoxCollider>().Size = size;
        }

        return block;
    }

    /// <summary>
    /// Single throws on no match and on two, so each lookup also checks that a restart left no old
    /// copy beside the new one.
    /// </summary>
    private static SceneObject Named(Scene scene, string name) => scene.Objects.Single(o => o.Name == name);

    /// <summary>
    /// What play may do to the door, each one enough to stop it being kept. The text completes the
    /// failure messages ("a door switched off was kept").
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> Changes => new()
    {
        { "switched off", door => door.SetActive(false) },
        { "destroyed", door => door.Scene.Destroy(door) },
        { "given a child", door => door.Scene.CreateObject("handle", door.Transform) },
        { "put under another object", door => door.Transform.SetParent(Named(door.Scene, "ticker").Transform) },
        { "given a component with state", door => door.AddComponent<Ticker>() },
        { "made a trigger", door => door.GetComponent<BoxCollider>()!.IsTrigger = true },
        { "given a body", door => door.AddComponent<Rigidbody>() },
        { "given a controller", door => door.AddComponent<CapsuleController>() },
        { "drawn as a moving object", door => door.GetComponent<MeshRenderer>()!.IsStatic = false },
    };

    [Fact]
    public void A_restart_keeps_the_blocks_at_their_places_and_builds_the_rest_anew()
    {
        var runner = new HeadlessRunner();
        runner.Load(Level);
        runner.Frames(5);
        var before = runner.Scene;
        var floor = Named(before, "floor");
        var ticker = Named(before, "ticker").GetComponent<Ticker>()!;

        // Asked for between frames, the restart comes at the end of the next one.
        runner.Director.ReloadActiveScene();
        // The first frame ends with the restart and the second runs in the new scene, which is why
        // the new ticker below has counted exactly 1 and not 6 or 7.
        runner.Frames(2);

        var after = runner.Scene;
        Assert.NotSame(before, after);
        Assert.False(before.IsLoaded);
        // The rebuilt ticker stands between the kept floor and wall, so the list follows the order
        // of the level's calls, not kept objects first.
        Assert.Equal(["floor", "ticker", "wall", "door"], after.Objects.Select(o => o.Name));
        Assert.Same(floor, after.Objects[0]);
        Assert.Same(after, floor.Scene);
        Assert.True(floor.GetComponent<BoxCollider>()!.IsActiveAndEnabled);
        Assert.False(ticker.IsAlive);
        Assert.Equal(1, Named(after, "ticker").GetComponent<Ticker>()!.ticks);
        // The kept colliders are in the restarted scene's physics world.
        Assert.True(after.Physics().Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(floor, hit.Collider.SceneObject);
        Assert.True(after.Physics().Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out hit, 10f));
        Assert.Same(Named(after, "wall"), hit.Collider.SceneObject);
    }

    /// <summary>
    /// Changes the door alone, then restarts. The wall must still be the same instance, so one
    /// changed block does not cost the others their place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_block_play_has_changed_is_built_anew(string change, Action<SceneObject> play)
    {
        var runner = new HeadlessRunner();
        runner.Load(Level);
        var door = Named(runner.Scene, "door");
        var wall = Named(runner.Scene, "wall");
        play(door);
        // Lets a frame pass with the change in place before the restart is asked for.
        runner.Frames(1);

        runner.Director.ReloadActiveScene();
        runner.Frames(1);

        var rebuilt = Named(runner.Scene, "door");
        Assert.True(rebuilt != door, $"a door {change} was kept");
        Assert.False(door.IsAlive);
        Assert.Same(wall, Named(runner.Scene, "wall"));
        // Exactly these four: the handle added as the door's child must be gone too.
        Assert.Equal(["floor", "ticker", "wall", "door"], runner.Scene.Objects.Select(o => o.Name));
        Assert.True(runner.Scene.Physics().Raycast(new Vector3(3f, 1f, 0f), Vector3.UnitZ, out var hit, 10f), $"nothing stops a ray at the door {change}");
        Assert.Same(rebuilt, hit.Collider.SceneObject);
    }

    [Fact]
    public void Two_restarts_in_a_row_keep_the_same_blocks_and_a_load_of_another_scene_keeps_none()
    {
        var runner = new HeadlessRunner();
        runner.Director.Register("level", Level);
        runner.Director.Register("other", Level);
        // The first load takes effect at once, so the floor can be looked up without drawing a
        // frame.
        runner.Director.LoadScene("level");
        var floor = Named(runner.Scene, "floor");

        for (var restart = 0; restart < 2; restart++)
        {
            runner.Director.ReloadActiveScene();
            runner.Frames(1);
            Assert.Same(floor, Named(runner.Scene, "floor"));
        }

        // Built by the same Level code with the same names in the same order, so only the change
        // of scene can explain the new floor.
        runner.Director.LoadScene("other");
        runner.Frames(1);
        Assert.False(floor.IsAlive);
        Assert.NotSame(floor, Named(runner.Scene, "floor"));
    }

    [Fact]
    public void Without_keeping_a_restart_builds_every_block_anew()
    {
        var runner = new HeadlessRunner();
        runner.Load(Level);
        // Set after the level was built with kept objects, and still obeyed by the next restart.
        runner.Director.KeepsAcrossRestart = false;
        var floor = Named(runner.Scene, "floor");

        runner.Director.ReloadActiveScene();
        runner.Frames(1);

        Assert.False(floor.IsAlive);
        Assert.Equal(["floor", "ticker", "wall", "door"], runner.Scene.Objects.Select(o => o.Name));
    }

    [Fact]
    public void A_block_the_restart_does_not_ask_for_again_is_destroyed_and_one_asked_for_out_of_order_is_refused()
    {
        // The level below captures these flags and reads them each time it is built, so changing
        // one alters what the next restart asks for.
        var withoutDoor = false;
        var swapped = false;
        var runner = new HeadlessRunner();
        runner.Load(scene =>
        {
            if (swapped)
            {
                // The scene left by the second build holds only the floor, so asking for the wall
                // first breaks the order.
                Block(scene, "wall", Vector3.Zero, Vector3.One);
                return;
            }

            Block(scene, "floor", Vector3.Zero, new Vector3(20f, 1f, 20f));
            if (!withoutDoor)
            {
                Block(scene, "door", new Vector3(0f, 1f, 5f), Vector3.One);
            }
        });
        var door = Named(runner.Scene, "door");

        withoutDoor = true;
        runner.Director.ReloadActiveScene();
        runner.Frames(1);
        Assert.False(door.IsAlive);
        Assert.Equal(["floor"], runner.Scene.Objects.Select(o => o.Name));
        // The door's near face stood at z = 4.5 on this ray, so a hit here would mean its collider
        // outlived it.
        Assert.False(runner.Scene.Physics().Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out _, 10f));

        swapped = true;
        runner.Director.ReloadActiveScene();
        // The level runs again inside the frame, so its exception comes out of Frames and not out
        // of ReloadActiveScene.
        var refused = Assert.Throws<InvalidOperationException>(() => runner.Frames(1));
        Assert.Contains("'floor', not 'wall'", refused.Message);
    }
}
