/*
 * Checks an on-screen stick that appears where a finger lands and turns the drag from that point
 * into a direction. The helper builds the touch area, the ring and the knob, and the tests feed
 * touches through the UI scene one frame at a time. The frame with the press sets the origin, so a
 * drag needs a second frame before it gives a value. The tests also cover which finger owns the
 * stick, and its return to zero on release or deactivation.
 */
using System.Numerics;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

public class FloatingJoystickTests
{
    /// <summary>
    /// Lies in the left half of the reference screen, inside the joystick's touch area, with more
    /// than the 70-unit range free on every side.
    /// </summary>
    private static readonly Vector2 PressPoint = new(200, 500);

    /// <summary>A joystick over the left half of the screen with range 70 and dead zone 0.1.</summary>
    internal static FloatingJoystick AddJoystick(UiScene ui)
    {
        var area = ui.Scene.CreateObject("joystick area", ui.Canvas.Transform);
        // The anchors stretch from the top-left corner to half the width and the full height, so a
        // zero size adds nothing and the area follows the screen.
        area.AddComponent<RectLayout>(r => r.Place(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero));
        // The ring is 140 wide, twice the handle range, so at full deflection the knob's centre
        // lies on its rim. Its position here does not matter, as a press moves it under the
        // finger.
        var background = ui.Element("stick base", Vector2.Zero, new Vector2(140, 140), area);
        background.AddComponent<Image>(i => i.Shape = ImageShape.Ring);
        var handle = ui.Scene.CreateObject("stick knob", background.Transform);
        handle.AddComponent<RectLayout>(r => r.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(60, 60)));
        handle.AddComponent<Image>(i => i.Shape = ImageShape.Circle);
        // Added last because it needs the layouts of both the ring and the knob, which must exist
        // by then.
        return area.AddComponent<FloatingJoystick>(j =>
        {
            j.HandleRange = 70f;
            j.DeadZone = 0.1f;
            j.Background = background.GetComponent<RectLayout>();
            j.Handle = handle.GetComponent<RectLayout>();
        });
    }

    // Drag from the press point in screen pixels (y down) at the reference size, where one pixel is
    // one canvas unit; expected (horizontal, vertical) with up positive.
    [Theory]
    [InlineData("centre", 0, 0, 0, 0)]
    [InlineData("inside the dead zone", 6.9f, 0, 0, 0)]
    [InlineData("just outside the dead zone", 7.1f, 0, 0.1014f, 0)]
    [InlineData("half way up", 0, -35, 0, 0.5f)]
    [InlineData("at the edge, left", -70, 0, -1, 0)]
    [InlineData("beyond the edge, clamped", 210, 0, 1, 0)]
    [InlineData("beyond the edge diagonally, clamped to length 1", 100, 100, 0.7071f, -0.7071f)]
    public void Dragging_reports_horizontal_and_vertical_in_minus_one_to_one(string where, float dragX, float dragY, float horizontal, float vertical)
    {
        var ui = new UiScene();
        var joystick = AddJoystick(ui);

        // The value is the drag divided by 70, with y flipped so that up is positive. The dead
        // zone cuts off without rescaling: 6.9 / 70 = 0.0986 gives 0, but 7.1 / 70 gives 0.1014 as
        // it is. A drag of (100, 100) is too long, so it is shortened to length 1 and keeps its
        // angle.
        ui.Touch(0, PressPoint).Frame();
        ui.Touch(0, PressPoint + new Vector2(dragX, dragY)).Frame();

        Assert.True(MathF.Abs(horizontal - joystick.Horizontal) < 1e-3f, $"{where}: horizontal {joystick.Horizontal}");
        Assert.True(MathF.Abs(vertical - joystick.Vertical) < 1e-3f, $"{where}: vertical {joystick.Vertical}");
    }

    [Fact]
    public void A_press_shows_the_stick_under_the_finger_and_the_release_hides_it_and_returns_to_zero()
    {
        // This size differs from the reference, so the canvas scale is about 0.72 and a mix-up of
        // pixels and canvas units would show: 70 units are only about 50.5 pixels here.
        var ui = new UiScene { ScreenSize = new Vector2(800, 600) };
        var joystick = AddJoystick(ui);
        var background = joystick.Background!;
        Assert.False(background.SceneObject.ActiveSelf);

        ui.Touch(0, new Vector2(150, 400)).Frame();
        // The press moves the ring, but its screen rectangle and scale are up to date only after a
        // layout pass. The centre is read now, before the drag, to show where the ring first
        // appeared.
        ui.Events.Layout(ui.ScreenSize);
        var centre = background.ScreenRect.Center;
        // A full deflection takes the range in canvas units, scaled to pixels at this screen size.
        var fullDeflectionPixels = 70f * background.CanvasScale;
        ui.Touch(0, new Vector2(150, 400 - fullDeflectionPixels)).Frame();
        // Kept before the lift, which sets the direction back to zero.
        var heldValue = joystick.Direction;
        ui.Events.Layout(ui.ScreenSize);
        var knobCentre = joystick.Handle!.ScreenRect.Center;

        Assert.True(background.SceneObject.ActiveSelf);
        Assert.True(Vector2.Distance(new Vector2(150, 400), centre) < 0.01f, $"stick centre {centre}");
        Assert.True(Vector2.Distance(new Vector2(0, 1), heldValue) < 1e-3f, $"value {heldValue}");
        Assert.True(Vector2.Distance(new Vector2(150, 400 - fullDeflectionPixels), knobCentre) < 0.01f, $"knob centre {knobCentre}");

        ui.Lift(0).Frame();

        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(joystick.IsHeld);
        Assert.False(background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_touches_drive_the_joystick_and_a_button_independently()
    {
        var ui = new UiScene();
        var joystick = AddJoystick(ui);
        var jump = ui.Button("jump", new Vector2(1100, 550), new Vector2(120, 120));
        var jumpLog = new List<string>();
        jump.OnPress.AddListener(id => jumpLog.Add($"press {id}"));
        jump.OnRelease.AddListener(id => jumpLog.Add($"release {id}"));
        var thumb = new Vector2(200, 500);

        ui.Touch(0, thumb).Frame();
        // One frame carries both the stick's drag and the button's press. The button stands at x
        // 1100, outside the joystick's half, and its listeners receive the id of the touch, here
        // 1.
        ui.Touch(0, thumb + new Vector2(70, 0)).Touch(1, new Vector2(1100, 550)).Frame();
        var whileBothHeld = joystick.Direction;
        // The button's finger lifts while the stick's finger moves on, so the release of touch 1
        // must not end the hold of touch 0.
        ui.Touch(0, thumb + new Vector2(0, -70)).Lift(1).Frame();
        var afterJumpReleased = joystick.Direction;
        ui.Lift(0).Frame();

        Assert.Equal(["press 1", "release 1"], jumpLog);
        Assert.True(Vector2.Distance(new Vector2(1, 0), whileBothHeld) < 1e-3f, $"{whileBothHeld}");
        Assert.True(Vector2.Distance(new Vector2(0, 1), afterJumpReleased) < 1e-3f, $"{afterJumpReleased}");
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void A_second_finger_on_a_held_joystick_does_not_take_it_over()
    {
        var ui = new UiScene();
        var joystick = AddJoystick(ui);

        ui.Touch(0, new Vector2(200, 500)).Frame();
        // Touch 0 is at full right when touch 1 lands in the same area. Touch 1 then moves and
        // lifts, and the stick has to stay held with a horizontal value of 1 throughout.
        ui.Touch(0, new Vector2(270, 500)).Touch(1, new Vector2(300, 300)).Frame();
        ui.Touch(1, new Vector2(300, 200)).Frame();
        ui.Lift(1).Frame();

        Assert.True(joystick.IsHeld);
        Assert.True(MathF.Abs(1f - joystick.Horizontal) < 1e-3f);
    }

    [Fact]
    public void Deactivating_a_held_joystick_returns_it_to_zero()
    {
        var ui = new UiScene();
        var joystick = AddJoystick(ui);
        ui.Touch(0, new Vector2(200, 500)).Frame();
        ui.Touch(0, new Vector2(270, 500)).Frame();

        // No frame follows, so the reset has to happen within the deactivation itself and cannot
        // wait for a release.
        joystick.SceneObject.SetActive(false);

        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(joystick.IsHeld);
    }
}
