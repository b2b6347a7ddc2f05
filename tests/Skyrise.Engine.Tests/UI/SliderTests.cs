/*
 * Checks a slider driven by pointer, by code and by navigation keys. The helper builds a track
 * with a fill and a handle, and a press or drag maps the pointer's x along the track to a value
 * between the minimum and the maximum. The tests then compare the value, the change events raised,
 * and the fill and handle that follow the value.
 */
using System.Numerics;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 400×40 track from x 440 to 840 at y 360, with a fill image and a handle.</summary>
    private static Slider AddSlider(UiScene ui, float min = 0f, float max = 1f, bool wholeNumbers = false)
    {
        var track = ui.Element("sensitivity", new Vector2(640, 360), new Vector2(400, 40));
        track.AddComponent<Image>();
        var fill = ui.Scene.CreateObject("fill", track.Transform);
        // Stretched over the whole track with no size of its own; the value shows through the
        // image's fill amount, not through the width of this rectangle.
        fill.AddComponent<RectLayout>(r => r.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero));
        var handle = ui.Scene.CreateObject("handle", track.Transform);
        handle.AddComponent<RectLayout>(r => r.Size = new Vector2(20, 40));
        return track.AddComponent<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = wholeNumbers;
            s.Fill = fill.AddComponent<Image>();
            s.Handle = handle.GetComponent<RectLayout>();
        });
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value_and_raises_each_change()
    {
        var ui = new UiScene();
        var slider = AddSlider(ui, min: 0f, max: 2f);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The track starts at x 440 and is 400 long, so 540 is a quarter of the way and gives 0.5
        // of 2, and 740 gives 1.5. The frame without movement and the lift raise nothing, and the
        // drag to 2000 is clamped to 2 although the finger has left the track.
        ui.Touch(0, new Vector2(540, 360)).Frame();
        ui.Touch(0, new Vector2(740, 380)).Frame();
        ui.Frame();
        ui.Touch(0, new Vector2(2000, 100)).Frame();
        ui.Lift(0).Frame();
        // The handle's screen rectangle needs this pass before it shows the last value.
        ui.Events.Layout(UiScene.ReferenceScreen);

        Assert.Equal([0.5f, 1.5f, 2f], changes);
        Assert.Equal(1f, slider.Fill!.FillAmount);
        Assert.Equal(840f, slider.Handle!.ScreenRect.Center.X, 3);
    }

    [Theory]
    [InlineData(0f, 10f, false, 4f, 4f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(-1f, 1f, false, float.NaN, -1f)]
    public void Setting_the_value_from_code_clamps_it_to_the_range(float min, float max, bool wholeNumbers, float set, float expected)
    {
        var ui = new UiScene();
        var slider = AddSlider(ui, min, max, wholeNumbers);

        // Values outside the range go to the nearer end, and 4.6 becomes 5 with whole numbers on.
        // NaN becomes the minimum, so it cannot reach the fill or the handle.
        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Setting_the_same_value_again_or_without_notify_raises_nothing()
    {
        var ui = new UiScene();
        var slider = AddSlider(ui);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // Only the event is skipped: the value and the fill still have to follow.
        slider.SetValueWithoutNotify(0.25f);

        Assert.Equal([0.5f], changes);
        Assert.Equal(0.25f, slider.Value);
        Assert.Equal(0.25f, slider.Fill!.FillAmount);
    }

    [Fact]
    public void Navigation_steps_a_focused_slider_along_its_axis_and_moves_focus_across_it()
    {
        var ui = new UiScene();
        var slider = AddSlider(ui, min: 0f, max: 20f, wholeNumbers: true);
        var below = ui.Button("ok", new Vector2(640, 460), new Vector2(200, 60));
        ui.Events.Layout(UiScene.ReferenceScreen);

        // With nothing focused, Down picks the slider, the upper of the two controls.
        ui.Events.Navigate(new UiNavigationInput(0, -1, false, false));
        Assert.Same(slider, ui.Events.Focused);
        // Two steps right and one left leave a single step, which comes to 2: a tenth of the 0 to
        // 20 range, not 1, even with whole numbers on.
        ui.Events.Navigate(new UiNavigationInput(1, 0, false, false));
        ui.Events.Navigate(new UiNavigationInput(1, 0, false, false));
        ui.Events.Navigate(new UiNavigationInput(-1, 0, false, false));
        Assert.Equal(2f, slider.Value);
        // Down runs across the slider's horizontal axis, so it moves the focus to the button and
        // leaves the value alone.
        ui.Events.Navigate(new UiNavigationInput(0, -1, false, false));

        Assert.Same(below, ui.Events.Focused);
        Assert.Equal(2f, slider.Value);
    }
}
