/*
 * Runs a headless scene with a trigger box and a walker box, and lets tests move the walker
 * between two fixed spots. Build loads the scene and runs two frames before it hands the objects
 * over. Enter and Leave teleport the walker and run two more frames, so a test can assert right
 * after the call.
 */
using System.Numerics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller;

/// <summary>A trigger volume at the origin and a box-shaped walker outside it that the test moves in and out.</summary>
internal sealed class VolumeFixture
{
    /// <summary>
    /// At x = 10 the walker's 0.5 box is well clear of the volume's box of size 2, so no overlap
    /// exists at the start.
    /// </summary>
    private static readonly Vector3 Outside = new(10f, 0f, 0f);

    private VolumeFixture(HeadlessRunner runner, SceneObject volume, SceneObject walker)
    {
        Runner = runner;
        Volume = volume;
        Walker = walker;
    }

    public HeadlessRunner Runner { get; }

    public SceneObject Volume { get; }

    public SceneObject Walker { get; }

    /// <param name="setUpVolume">Adds components to the volume.</param>
    /// <param name="setUpWalker">Adds components to the walker (tagged <paramref name="walkerTag"/>).</param>
    public static VolumeFixture Build(Action<Scene, SceneObject> setUpVolume, Action<SceneObject>? setUpWalker = null, string walkerTag = Tags.Player)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        SceneObject volume = null!;
        SceneObject walker = null!;
        runner.Load(scene =>
        {
            volume = scene.CreateObject("volume");
            volume.Layer = Layers.Trigger;
            volume.AddComponent<BoxCollider>(c =>
            {
                c.size = new Vector3(2f);
                c.isTrigger = true;
            });
            // Runs before the walker exists, so this callback cannot use it; setUpWalker runs
            // last, once the walker has its tag, position and collider.
            setUpVolume(scene, volume);

            walker = scene.CreateObject("walker");
            walker.Tag = walkerTag;
            walker.Transform.Position = Outside;
            walker.AddComponent<BoxCollider>(c => c.size = new Vector3(0.5f));
            setUpWalker?.Invoke(walker);
        });
        runner.Frames(2);
        return new VolumeFixture(runner, volume, walker);
    }

    public void Enter()
    {
        Walker.Transform.Position = Vector3.Zero;
        Runner.Frames(2);
    }

    public void Leave()
    {
        Walker.Transform.Position = Outside;
        Runner.Frames(2);
    }
}
