/*
 * Copies a turret with a child muzzle into a new parent and compares the copy with the original.
 * The turret holds one field for each kind of value the copy must deal with: plain numbers,
 * references inside the copied tree, a reference outside it, a list and an array. Internal
 * references must lead to the copied objects, while the external one stays as it is.
 */
using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Scenes;

public class SceneCopyTests
{
    private sealed class Turret : Component
    {
        public float range = 5f;
        public Transform? muzzle;
        public Barrel? barrel;
        public SceneObject? target;
        public List<Barrel> spares = [];
        public Barrel[] all = [];
        public float _heat;
        public float rangeSeenWhenCreated;

        /// <summary>
        /// Keeps the range as it stands at the moment the hook runs, so that the test can compare
        /// it with the configured value.
        /// </summary>
        protected internal override void OnCreated() => rangeSeenWhenCreated = range;
    }

    private sealed class Barrel : Component
    {
        public int calibre = 9;
    }

    [Fact]
    public void A_copy_duplicates_settings_and_points_internal_references_at_the_copies()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var outside = scene.CreateObject("outside target");
        var original = scene.CreateObject("turret");
        original.Tag = Tags.Restart;
        original.Layer = Layers.Obstacle;
        var muzzle = scene.CreateObject("muzzle", original.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 2);
        var barrel = muzzle.AddComponent<Barrel>(b => b.calibre = 12);
        var turret = original.AddComponent<Turret>(t =>
        {
            t.range = 42f;
            t.muzzle = muzzle.Transform;
            t.barrel = barrel;
            t.target = outside;
            t.spares = [barrel];
            t.all = [barrel];
            t._heat = 3f;
        });
        var parent = scene.CreateObject("holder");
        parent.Transform.Position = new Vector3(100, 0, 0);

        // The given position is in world space, although the parent sits at x = 100. For the
        // muzzle, the local offset (0, 1, 2) doubles to (0, 2, 4), the quarter turn makes it (4,
        // 2, 0), and adding (110, 5, 0) gives (114, 7, 0).
        var copy = scene.Copy(original, new Vector3(110, 5, 0), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0), parent.Transform, new Vector3(2, 2, 2));
        runner.Frame();

        var copiedTurret = copy.GetComponent<Turret>()!;
        var copiedMuzzle = copy.Transform.Find("muzzle")!;
        var copiedBarrel = copiedMuzzle.SceneObject.GetComponent<Barrel>()!;
        Assert.NotSame(turret, copiedTurret);
        Assert.Equal(42f, copiedTurret.range);
        Assert.Equal(42f, copiedTurret.rangeSeenWhenCreated);
        Assert.Equal(12, copiedBarrel.calibre);
        Assert.Same(copiedMuzzle, copiedTurret.muzzle);
        Assert.Same(copiedBarrel, copiedTurret.barrel);
        // The target is not below the turret, so no copy of it exists and both turrets share it.
        Assert.Same(outside, copiedTurret.target);
        Assert.Same(copiedBarrel, Assert.Single(copiedTurret.spares));
        // The list itself must be a new one; if it were shared, adding a spare to one turret would
        // change the other.
        Assert.NotSame(turret.spares, copiedTurret.spares);
        Assert.Same(copiedBarrel, Assert.Single(copiedTurret.all));
        // The original's array must still hold its own barrel, so redirecting the references may
        // not write into the source.
        Assert.Same(barrel, Assert.Single(turret.all));
        Assert.Equal(3f, copiedTurret._heat);
        Assert.Equal(Tags.Restart, copy.Tag);
        Assert.Equal(Layers.Obstacle, copy.Layer);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssertClose(new Vector3(110, 5, 0), copy.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        // The muzzle sits 2 forward of the turret; the copy is turned 90° right and scaled 2.
        AssertClose(new Vector3(114, 7, 0), copiedMuzzle.Position);
    }

    /// <summary>
    /// Compares by distance, because rotation and scaling in floats leave small rounding errors
    /// that exact equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
