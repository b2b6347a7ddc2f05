/*
 * Pushes an on-screen joystick with a simulated mouse and checks the movement or look it writes,
 * the four direction lights and the hand hint. Build creates the canvas, the stick, its lights and
 * the MobileJoystick, lets a test adjust the joystick through a callback, then lays out the
 * screen. Rig.Push and Rig.Release move the pointer and run frames, and the InputProbe logs one
 * Move and one look entry per frame, so the number of frames a helper runs decides how long the
 * expected lists are.
 */
using System.Numerics;
using Kestrun.Mobile;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Tests.controller.Mobile;

public class MobileJoystickTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    /// <summary>
    /// Differs from the green and white the joystick paints, so a light that still has this colour
    /// was not tinted.
    /// </summary>
    private static readonly ColorRgba Untouched = new(255, 0, 0);

    private sealed record Rig(HeadlessRunner Runner, MobileJoystick Joystick, FloatingJoystick Stick, Image[] Lights, SceneObject Hand, InputProbe Probe, UiEventSystem Ui)
    {
        private Vector2 Centre => Stick.GetComponent<RectLayout>()!.ScreenRect.Center;

        /// <summary>Presses the mouse on the stick (a frame, unless it is held already) and drags it to
        /// (<paramref name="x"/>, <paramref name="y"/>) of its range, then runs one more frame.</summary>
        public void Push(float x, float y)
        {
            if (!Stick.IsHeld)
            {
                // The press needs its own frame at the centre because the stick is centred where
                // the pointer lands; landing at the dragged point would read as no push. A first
                // Push therefore logs two entries, and one made while the stick is held logs one.
                Runner.Input.MouseAt(Centre, held: true);
                Runner.Frame();
            }

            // Screen y grows downwards; the stick's vertical grows upwards.
            Runner.Input.MouseAt(Centre + (new Vector2(x, -y) * Stick.HandleRange), held: true);
            Runner.Frame();
        }

        public void Release()
        {
            Runner.Input.MouseAt(Centre, held: false);
            Runner.Frame();
        }

        /// <summary>
        /// The positions follow the order in which the lights are handed to the joystick, so they
        /// can be compared directly with constants such as MobileJoystick.UpRight.
        /// </summary>
        public int[] LitIndices() => [.. Enumerable.Range(0, Lights.Length).Where(i => Lights[i].Color == MobileJoystick.PointedColor)];
    }

    private static Rig Build(Action<MobileJoystick>? configure = null)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        MobileJoystick joystick = null!;
        FloatingJoystick stick = null!;
        var lights = new Image[4];
        SceneObject hand = null!;
        InputProbe probe = null!;
        runner.Load(scene =>
        {
            probe = InputProbe.On(scene);

            var canvas = SceneFixtures.AddCanvas(scene);
            var area = scene.CreateObject("stick area", canvas.Transform);
            area.AddComponent<RectLayout>(r => r.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 400), new Vector2(20, 300)));
            stick = area.AddComponent<FloatingJoystick>();
            for (var i = 0; i < lights.Length; i++)
            {
                var light = scene.CreateObject($"light {i}", area.Transform);
                light.AddComponent<RectLayout>();
                lights[i] = light.AddComponent<Image>(image => image.Color = Untouched);
            }

            hand = scene.CreateObject("hand", canvas.Transform);
            // The stick, hand and lights are assigned inside the callback because a move stick
            // lacking its lights is rejected while the scene loads. The test's own configure runs
            // last, so it can override these values.
            joystick = area.AddComponent<MobileJoystick>(j =>
            {
                j.joy = stick;
                j.joyhand = hand;
                j.joysitckparts = [.. lights];
                configure?.Invoke(j);
            });
        });
        var ui = runner.Scene.GetSystem<UiEventSystem>();
        // Push reads the stick's centre from its screen rectangle, so the layout has to come
        // before the first push.
        ui.Layout(Screen);
        return new Rig(runner, joystick, stick, lights, hand, probe, ui);
    }

    /// <summary>
    /// A lit value of -1 stands for a push straight along an axis: one component is zero, so it
    /// lies strictly inside no quadrant and no light turns green.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f, MobileJoystick.UpRight)]
    [InlineData(0.6f, -0.6f, MobileJoystick.DownRight)]
    [InlineData(-0.6f, 0.6f, MobileJoystick.UpLeft)]
    [InlineData(-0.6f, -0.6f, MobileJoystick.DownLeft)]
    [InlineData(0f, 0.8f, -1)]
    [InlineData(0.8f, 0f, -1)]
    [InlineData(0f, -0.8f, -1)]
    public void The_quadrant_the_stick_points_into_strictly_lights_green_and_the_others_white(float x, float y, int lit)
    {
        var rig = Build();

        rig.Push(x, y);

        Assert.Equal(lit < 0 ? [] : [lit], rig.LitIndices());
        // With lit at -1 the filter drops nothing, so all four lights must be white.
        Assert.All(rig.Lights.Where((_, i) => i != lit), light => Assert.Equal(MobileJoystick.RestColor, light.Color));
        // No push here is longer than 1 (0.6, 0.6 is about 0.85 long), so Move arrives unshortened
        // and equals the push itself.
        Assert.Equal($"{x:0.##},{y:0.##}", rig.Probe.moves[^1]);
    }

    [Fact]
    public void The_movement_is_set_every_step_also_as_zero_after_the_release_which_clears_the_lights()
    {
        // The factor of 2 takes a push of 0.5, 0.5 beyond length 1, so the limit on Move comes
        // into play.
        var rig = Build(j => j.offsetmove = 2f);
        rig.Push(0.5f, 0.5f);
        // The frame the mouse lands, the stick is centred under it; then (1, 1), shortened to
        // length 1 like every Move.
        Assert.Equal(["0,0", "0.71,0.71"], rig.Probe.moves);

        rig.Release();
        // Release has run one frame and these are two more, which accounts for the three zero
        // entries below. They show zero being written each step instead of the last push
        // lingering.
        rig.Runner.Frames(2);

        Assert.Equal(["0,0", "0.71,0.71", "0,0", "0,0", "0,0"], rig.Probe.moves);
        Assert.Empty(rig.LitIndices());
    }

    [Theory]
    [InlineData(false, false, "0.5,0.5")]
    [InlineData(true, false, "-0.5,0.5")]
    [InlineData(false, true, "0.5,-0.5")]
    [InlineData(true, true, "-0.5,-0.5")]
    public void Inverting_negates_each_axis_and_the_lights_follow_the_inverted_value(bool invertX, bool invertY, string sent)
    {
        var rig = Build(j =>
        {
            j.InvertX = invertX;
            j.InvertY = invertY;
        });

        rig.Push(0.5f, 0.5f);

        Assert.Equal(sent, rig.Probe.moves[^1]);
        // Only the signs have to match the inverted push: with X alone inverted this is -1, 1, the
        // same up-left quadrant as the sent -0.5, 0.5.
        var value = new Vector2(invertX ? -1 : 1, invertY ? -1 : 1);
        Assert.Equal([MobileJoystick.QuadrantOf(value)], rig.LitIndices());
    }

    [Fact]
    public void A_camera_stick_sets_look_divided_by_the_offset_moves_nothing_and_tints_nothing()
    {
        var rig = Build(j =>
        {
            j.IsCameraJoystick = true;
            j.offset = 4f;
        });

        rig.Push(0.8f, -0.4f);

        // The first entry is the landing frame with the stick centred; the second is the push
        // divided by 4, so 0.8 becomes 0.2 and -0.4 becomes -0.1.
        Assert.Equal(["0,0", "0.2,-0.1"], rig.Probe.looks);
        Assert.All(rig.Probe.moves, move => Assert.Equal("0,0", move));
        Assert.All(rig.Lights, light => Assert.Equal(Untouched, light.Color));
    }

    /// <summary>
    /// Covers a push sideways, one mostly backwards and one forward. Just the last, with a positive
    /// y, hides the hand.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, true)]
    [InlineData(0.3f, -0.6f, true)]
    [InlineData(0f, 0.5f, false)]
    public void The_hand_hint_hides_only_once_the_stick_is_pushed_forward(float x, float y, bool handStays)
    {
        var rig = Build();

        rig.Push(x, y);

        Assert.Equal(handStays, rig.Hand.ActiveSelf);
    }

    [Fact]
    public void A_move_stick_without_four_direction_lights_is_rejected_when_created()
    {
        // Build fills in the lights, so this test assembles its own scene. The stick and hand are
        // still set, with the canvas serving as the hand, to leave the lights as what is missing.
        var runner = new HeadlessRunner(frameSeconds: 0.02f);

        var error = Assert.Throws<InvalidOperationException>(() => runner.Load(scene =>
        {
            scene.CreateObject("player").Tag = Tags.Player;
            var canvas = SceneFixtures.AddCanvas(scene);
            var area = scene.CreateObject("stick area", canvas.Transform);
            area.AddComponent<RectLayout>();
            var stick = area.AddComponent<FloatingJoystick>();
            area.AddComponent<MobileJoystick>(j =>
            {
                j.joy = stick;
                j.joyhand = canvas;
            });
        }));

        // The message is checked too, so that an InvalidOperationException thrown for another
        // reason would not pass.
        Assert.Contains("four direction images", error.Message);
    }
}
