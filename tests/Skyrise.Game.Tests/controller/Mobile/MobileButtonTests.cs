/*
 * Checks the way from a mouse press on a screen button to a message on the player object. Build
 * puts a tagged player with an InputMessageProbe and a button on a canvas into a headless scene,
 * and binds the button's press and release events to a MobileButton. A test moves the mouse with
 * Rig.Mouse, which runs one frame, and then reads the probe's log or the button's flags and tint.
 */
using System.Numerics;
using Kestrun.Components;
using Kestrun.Mobile;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Button = Skyrise.Engine.UI.Button;
using MobileInput = Kestrun.Mobile.InputButton;

namespace Skyrise.Game.Tests.controller.Mobile;

public class MobileButtonTests
{
    private static readonly ColorRgba Normal = new(200, 200, 200);
    private static readonly ColorRgba Pressed = new(40, 120, 255);

    private sealed record Rig(HeadlessRunner Runner, MobileButton Touch, Image Image, InputMessageProbe Player, UiEventSystem Ui)
    {
        /// <summary>
        /// Read from the laid-out rectangle, so it is valid once Build has run the layout.
        /// </summary>
        public Vector2 Centre => Touch.GetComponent<RectLayout>()!.ScreenRect.Center;

        /// <summary>One frame with the mouse over the button, its button <paramref name="held"/> or not.</summary>
        public void Mouse(bool held)
        {
            // The input is set before the frame runs, so that same frame already sees the new
            // button state.
            Runner.Input.MouseAt(Centre, held);
            Runner.Frame();
        }
    }

    /// <summary>A screen button wired as the scene would wire it: press and release events bound to the touch button.</summary>
    private static Rig Build(MobileInput action)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        MobileButton touch = null!;
        Image image = null!;
        InputMessageProbe probe = null!;
        runner.Load(scene =>
        {
            // The player comes first, so the object the button looks up by its tag is in the scene
            // when the button is added.
            probe = InputMessageProbe.OnNewPlayer(scene);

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
            button.OnPress.AddListener(touch.OnPointerDown);
            button.OnRelease.AddListener(touch.OnPointerUp);
        });
        var ui = runner.Scene.GetSystem<UiEventSystem>();
        // Gives the button its screen rectangle before the first frame, since the mouse is aimed
        // at the centre of it.
        ui.Layout(new Vector2(1280, 720));
        return new Rig(runner, touch, image, probe, ui);
    }

    [Theory]
    [InlineData(MobileInput.Jump, "OnJump")]
    [InlineData(MobileInput.Roll, "OnRoll")]
    [InlineData(MobileInput.Crouch, "OnCrouch")]
    [InlineData(MobileInput.Crawl, "OnCrawl")]
    [InlineData(MobileInput.Zoom, "OnZoom")]
    [InlineData(MobileInput.Interact, "OnInteract")]
    [InlineData(MobileInput.Drop, "OnDrop")]
    [InlineData(MobileInput.Pause, "MobilePause")]
    public void A_press_sends_true_and_the_release_false_once_each_even_while_the_finger_stays_down(MobileInput action, string message)
    {
        var rig = Build(action);

        // Three held frames and one released frame must give exactly two messages; a message sent
        // per held frame would make the log longer.
        rig.Mouse(held: true);
        rig.Mouse(held: true);
        rig.Mouse(held: true);
        rig.Mouse(held: false);

        Assert.Equal([$"{message}=True", $"{message}=False"], rig.Player.log);
    }

    [Fact]
    public void A_value_outside_the_actions_sends_nothing()
    {
        // C# does not check a cast from a number to an enum, so 8, which matches none of the
        // actions, reaches the button as it is.
        var rig = Build((MobileInput)8);

        rig.Mouse(held: true);
        rig.Mouse(held: false);

        Assert.Empty(rig.Player.log);
    }

    [Fact]
    public void The_press_flag_lasts_until_the_frame_update_while_the_held_flag_and_pressed_tint_last_until_release()
    {
        var rig = Build(MobileInput.Crouch);
        // The helper sits on the same object and updates just before the button, so it sees the
        // press flag before the button's update clears it.
        var beforeUpdate = rig.Touch.SceneObject.AddComponent<FlagsBeforeButtonUpdate>(p => p.button = rig.Touch);
        rig.Runner.Frame();
        Assert.Equal(Normal, rig.Image.Color);

        rig.Mouse(held: true);
        // In the frame of the press both flags are up before the button's update. Once the frame
        // is over the press flag is down and the held flag stays.
        Assert.Equal((true, true), beforeUpdate.seen[^1]);
        Assert.False(rig.Touch.wasPressed);
        Assert.True(rig.Touch.pressing);
        Assert.Equal(Pressed, rig.Image.Color);

        rig.Mouse(held: true);
        // In the second held frame the press flag is not raised again, so the helper sees the held
        // flag alone.
        Assert.Equal((false, true), beforeUpdate.seen[^1]);
        Assert.Equal(Pressed, rig.Image.Color);

        rig.Mouse(held: false);
        Assert.False(rig.Touch.pressing);
        Assert.Equal(Normal, rig.Image.Color);
    }

    [Fact]
    public void Without_a_set_receiver_the_button_sends_to_the_object_tagged_player()
    {
        var rig = Build(MobileInput.Jump);

        Assert.Same(rig.Player.SceneObject, rig.Touch.player);
    }

    /// <summary>Notes the touch button's press and held flags each frame, just before the button's own frame update.</summary>
    [UpdateOrder(FrameOrder.TouchControls - 1)]
    private sealed class FlagsBeforeButtonUpdate : Component
    {
        /// <summary>
        /// Set in the callback of AddComponent, before the first frame reads it.
        /// </summary>
        public MobileButton? button;
        public readonly List<(bool WasPressed, bool Pressing)> seen = [];

        protected override void OnFrame() => seen.Add((button!.wasPressed, button.pressing));
    }
}
