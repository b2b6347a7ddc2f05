/*
 * Drives an on-screen button with a simulated mouse and checks what reaches the game's input,
 * along with the button's own flags and tint. Build wires the UI Button's press and release events
 * to the MobileButton and lays the canvas out. Each Rig.Mouse call then sets the pointer and runs
 * one frame, in which the press travels from the UI button through OnPointerDown or OnPointerUp to
 * the InputState. An InputProbe in the same scene logs the presses and releases seen at the player
 * controller's place in the frame.
 */
using System.Numerics;
using Kestrun.Components;
using Kestrun.Mobile;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Button = Skyrise.Engine.UI.Button;

namespace Skyrise.Game.Tests.controller.Mobile;

public class MobileButtonTests
{
    private static readonly ColorRgba Normal = new(200, 200, 200);
    private static readonly ColorRgba Pressed = new(40, 120, 255);

    private sealed record Rig(HeadlessRunner Runner, MobileButton Touch, Image Image, InputProbe Probe, UiEventSystem Ui)
    {
        /// <summary>
        /// Read from the laid-out rectangle, so it relies on the Layout call at the end of Build.
        /// </summary>
        public Vector2 Centre => Touch.GetComponent<RectLayout>()!.ScreenRect.Center;

        /// <summary>One frame with the mouse over the button, its button <paramref name="held"/> or not.</summary>
        public void Mouse(bool held)
        {
            // The pointer is set before the frame runs, so that same frame handles the press or
            // release.
            Runner.Input.MouseAt(Centre, held);
            Runner.Frame();
        }
    }

    /// <summary>A screen button wired as the scene would wire it: press and release events bound to the touch button.</summary>
    private static Rig Build(ActionButton action)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        MobileButton touch = null!;
        Image image = null!;
        InputProbe probe = null!;
        runner.Load(scene =>
        {
            probe = InputProbe.On(scene);

            var canvas = SceneFixtures.AddCanvas(scene);
            var element = scene.CreateObject("button", canvas.Transform);
            element.AddComponent<RectLayout>(r => r.Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(100, 100), new Vector2(-20, -20)));
            image = element.AddComponent<Image>();
            var button = element.AddComponent<Button>();
            touch = element.AddComponent<MobileButton>(b =>
            {
                b.Button = action;
                b.m_TargetGraphic = image;
                b.NormalColor = Normal;
                b.PressedColor = Pressed;
            });
            // These two bindings are the link between the UI button and the touch button; without
            // them the tests' mouse presses would not arrive at OnPointerDown and OnPointerUp.
            button.OnPress.AddListener(touch.OnPointerDown);
            button.OnRelease.AddListener(touch.OnPointerUp);
        });
        var ui = runner.Scene.GetSystem<UiEventSystem>();
        // Laid out by hand so that Centre has a screen position before a test runs its first mouse
        // frame.
        ui.Layout(new Vector2(1280, 720));
        return new Rig(runner, touch, image, probe, ui);
    }

    [Theory]
    [InlineData(ActionButton.Jump)]
    [InlineData(ActionButton.Roll)]
    [InlineData(ActionButton.Crouch)]
    [InlineData(ActionButton.Crawl)]
    [InlineData(ActionButton.Zoom)]
    [InlineData(ActionButton.Interact)]
    [InlineData(ActionButton.Drop)]
    [InlineData(ActionButton.Pause)]
    public void A_press_holds_the_action_from_the_step_it_lands_and_the_release_lets_it_go_once_each_even_while_the_finger_stays_down(ActionButton action)
    {
        var rig = Build(action);
        var held = new List<bool>();

        for (var i = 0; i < 4; i++)
        {
            // Frames 0 to 2 hold the mouse down and frame 3 lets go, which gives the held values
            // true, true, true, false.
            rig.Mouse(held: i < 3);
            held.Add(rig.Runner.InputState.GetButton(action));
        }

        // Three held frames must leave a single True entry: the probe logs changes, so a press
        // repeated each frame would show up as extra entries.
        Assert.Equal([$"{action}=True", $"{action}=False"], rig.Probe.buttons);
        Assert.Equal([true, true, true, false], held);
    }

    [Fact]
    public void The_press_flag_lasts_until_the_frame_update_while_the_held_flag_and_pressed_tint_last_until_release()
    {
        var rig = Build(ActionButton.Crouch);
        // Runs one step ahead of the button's update, so it sees the press flag that the same
        // update then clears; after the frame the flag could only be read as false.
        var beforeUpdate = rig.Touch.SceneObject.AddComponent<FlagsBeforeButtonUpdate>(p => p.button = rig.Touch);
        rig.Runner.Frame();
        Assert.Equal(Normal, rig.Image.Color);

        rig.Mouse(held: true);
        // In the landing frame both flags are up before the button's update, while the two
        // assertions below, made after it, find only the held flag left.
        Assert.Equal((true, true), beforeUpdate.seen[^1]);
        Assert.False(rig.Touch.wasPressed);
        Assert.True(rig.Touch.pressing);
        Assert.Equal(Pressed, rig.Image.Color);

        rig.Mouse(held: true);
        // Holding on is not a new press, so the press flag stays down while the held flag remains
        // up.
        Assert.Equal((false, true), beforeUpdate.seen[^1]);
        Assert.Equal(Pressed, rig.Image.Color);

        rig.Mouse(held: false);
        Assert.False(rig.Touch.pressing);
        Assert.Equal(Normal, rig.Image.Color);
    }

    /// <summary>Notes the touch button's press and held flags each frame, just before the button's own frame update.</summary>
    [UpdateOrder(FrameOrder.TouchControls - 1)]
    private sealed class FlagsBeforeButtonUpdate : Component
    {
        /// <summary>
        /// Set by the configuring callback when the component is added, before OnFrame reads it.
        /// </summary>
        public MobileButton? button;
        public readonly List<(bool WasPressed, bool Pressing)> seen = [];

        protected override void OnFrame() => seen.Add((button!.wasPressed, button.pressing));
    }
}
