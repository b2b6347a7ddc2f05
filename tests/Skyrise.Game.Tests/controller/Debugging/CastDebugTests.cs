/*
 * Checks how long CastDebug keeps queued spheres, capsules and labels, how many it keeps, and
 * which primitives it draws for them. Build loads a headless scene holding just that component; a
 * test queues shapes on it and then calls FrameAndDraw, which advances one frame and collects one
 * drawing pass. Shapes age as they are drawn, so the number of passes decides when they vanish,
 * not the number of frames.
 */
using System.Numerics;
using Kestrun.Debugging;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Maths;

namespace Skyrise.Game.Tests.controller.Debugging;

public class CastDebugTests
{
    // A frame time exact in binary, so lifetimes run out on a known pass.
    private const float FrameSeconds = 0.0625f;

    private static readonly ColorRgba Probe = new(10, 20, 30);

    /// <summary>
    /// The passes of a test share this buffer and FrameAndDraw empties it, so a returned result
    /// must be read before the next call.
    /// </summary>
    private readonly DebugDraw _draw = new();

    private static (HeadlessRunner Runner, CastDebug Debug) Build()
    {
        var runner = new HeadlessRunner(frameSeconds: FrameSeconds);
        CastDebug debug = null!;
        runner.Load(scene => debug = scene.CreateObject("character").AddComponent<CastDebug>());
        return (runner, debug);
    }

    /// <summary>Runs one frame and one drawing pass, as the desktop program does.</summary>
    private DebugDraw FrameAndDraw(HeadlessRunner runner)
    {
        runner.Frame();
        _draw.Clear();
        runner.Scene.DrawDebug(_draw);
        return _draw;
    }

    /// <summary>
    /// The expected passes are the lifetime divided by the frame time, rounded up, plus one. 0.25 /
    /// 0.0625 = 4 gives 5, and 0.3 / 0.0625 = 4.8 rounds up to 5 and gives 6. Zero and negative
    /// lifetimes still get their one pass.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0f, 1)]
    [InlineData("sphere", -1f, 1)]
    [InlineData("sphere", 0.0625f, 2)]
    [InlineData("sphere", 0.25f, 5)]
    [InlineData("sphere", 0.3f, 6)]
    [InlineData("capsule", 0f, 1)]
    [InlineData("capsule", 0.25f, 5)]
    [InlineData("label", 0f, 1)]
    [InlineData("label", 0.3f, 6)]
    public void A_shape_is_drawn_until_its_lifetime_is_used_up_then_once_more_and_dropped(string shape, float duration, int expectedPasses)
    {
        var (runner, debug) = Build();
        switch (shape)
        {
            case "sphere":
                debug.DrawSphere(new Vector3(1, 2, 3), 0.3f, Probe, duration);
                break;
            case "capsule":
                debug.DrawCapsule(Vector3.Zero, Vector3.UnitY, 0.3f, Probe, duration);
                break;
            default:
                debug.DrawLabel("ledge", new Vector3(1, 2, 3), Probe, duration);
                break;
        }

        var passes = 0;
        // The limit lies above the longest expected count of 6, so a shape that is never dropped
        // fails the count instead of looping for ever.
        for (var pass = 0; pass < 12; pass++)
        {
            var draw = FrameAndDraw(runner);
            var drawn = shape == "label" ? draw.Labels.Count : draw.Spheres.Count;
            if (drawn == 0)
            {
                break;
            }

            // A capsule shows up in the sphere list as its two end spheres.
            Assert.Equal(shape == "capsule" ? 2 : 1, drawn);
            passes++;
        }

        Assert.Equal(expectedPasses, passes);
        Assert.Equal(0, debug.sphereGizmosQueue.Count + debug.capsuleGizmosQueue.Count + debug.labelGizmos.Count);
    }

    [Fact]
    public void Shapes_queued_between_two_passes_all_appear_in_the_next_pass()
    {
        var (runner, debug) = Build();
        // This sphere has been through one pass before the others arrive, and its lifetime of 1
        // second carries it into the second pass too.
        debug.DrawSphere(Vector3.Zero, 0.1f, Probe, 1f);
        FrameAndDraw(runner);

        for (var i = 0; i < 3; i++)
        {
            debug.DrawSphere(new Vector3(i, 0, 0), 0.2f, Probe, 0f);
        }

        debug.DrawCapsule(Vector3.Zero, Vector3.UnitY, 0.3f, Probe, 0f);
        debug.DrawLabel("grab", Vector3.UnitY, Probe, 0f);
        var draw = FrameAndDraw(runner);

        // The long-lived sphere, the three new ones and the capsule's two end spheres.
        Assert.Equal(6, draw.Spheres.Count);
        // Filtering by radius leaves out the capsule's ends at 0.3. What remains is the old sphere
        // at x = 0 and the new ones at 0, 1 and 2.
        Assert.Equal([0f, 0f, 1f, 2f], draw.Spheres.Where(s => s.Radius == 0.2f || s.Radius == 0.1f).Select(s => s.Center.X).Order());
        Assert.Equal(4, draw.Lines.Count);
        Assert.Equal("grab", Assert.Single(draw.Labels).Text);
    }

    [Fact]
    public void Without_drawing_passes_a_queue_keeps_only_the_newest_shapes()
    {
        // A headless run never draws, so nothing ages the shapes that probes queue every frame.
        var (runner, debug) = Build();
        var queued = CastDebug.MaxQueuedPerKind + 76;
        for (var i = 0; i < queued; i++)
        {
            // The x coordinate numbers the spheres in queueing order, which tells later which of
            // them were kept.
            debug.DrawSphere(new Vector3(i, 0, 0), 0.1f, Probe, 5f);
        }

        Assert.Equal(CastDebug.MaxQueuedPerKind, debug.sphereGizmosQueue.Count);
        var draw = FrameAndDraw(runner);
        Assert.Equal(CastDebug.MaxQueuedPerKind, draw.Spheres.Count);
        // With 76 more than the limit, numbers 0 to 75 are pushed out: the first one drawn is 76
        // and the last is the newest.
        Assert.Equal((76f, queued - 1f), (draw.Spheres[0].Center.X, draw.Spheres[^1].Center.X));
    }

    [Fact]
    public void A_capsule_is_drawn_as_its_end_spheres_joined_by_lines_offset_along_the_world_axes()
    {
        var (runner, debug) = Build();
        var bot = new Vector3(0, 1, 0);
        // The capsule leans, so offsets along the world axes differ from offsets square to its own
        // axis.
        var top = new Vector3(1, 2, 0.5f);
        debug.DrawCapsule(bot, top, 0.5f, Probe, 0f);

        var draw = FrameAndDraw(runner);

        Assert.Equal([new DebugSphere(bot, 0.5f, Probe), new DebugSphere(top, 0.5f, Probe)], draw.Spheres);
        // The order counts, since the lists are compared element by element. The first line runs
        // from (0.5, 1, 0) to (1.5, 2, 0.5).
        Vector3[] offsets = [new(0.5f, 0, 0), new(0, 0, 0.5f), new(-0.5f, 0, 0), new(0, 0, -0.5f)];
        Assert.Equal(offsets.Select(o => new DebugLine(bot + o, top + o, Probe)), draw.Lines);
    }
}
