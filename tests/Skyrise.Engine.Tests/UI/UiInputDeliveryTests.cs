using System.Numerics;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

public class UiInputDeliveryTests
{
    [Fact]
    public void A_finger_from_the_input_state_presses_and_clicks_the_button_under_it_with_y_turned_over()
    {
        var ui = new UiScene();
        ui.Scene.GetSystem<UiInputDelivery>();
        // Top-left of the screen in UI terms, so near the top (high y) in the input state's.
        var button = ui.Button("top left", new Vector2(100, 80), new Vector2(120, 60));
        var presses = new List<int>();
        var clicks = 0;
        button.OnPress.AddListener(presses.Add);
        button.OnClick.AddListener(() => clicks++);
        var input = ui.Runner.Input;
        input.ScreenSize = new Vector2(1280, 720);
        ui.Runner.Frame();

        input.Touch(7, new Vector2(100, 720 - 80));
        ui.Runner.Frames(2);
        input.Lift(7);
        ui.Runner.Frame();

        Assert.Equal([7], presses);
        Assert.Equal(1, clicks);

        // The same place in the input state's own y points at the bottom of the screen: no button there.
        input.Touch(8, new Vector2(100, 80));
        ui.Runner.Frame();
        input.Lift(8);
        ui.Runner.Frame();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Delivering_the_pointers_of_a_frame_allocates_nothing_once_warm(int fingers)
    {
        var ui = new UiScene();
        ui.Scene.GetSystem<UiInputDelivery>();
        ui.Button("button", new Vector2(100, 80), new Vector2(120, 60));
        var input = ui.Runner.Input;
        input.ScreenSize = new Vector2(1280, 720);
        for (var finger = 0; finger < fingers; finger++)
        {
            input.Touch(finger, new Vector2(100 + (300 * finger), 640));
        }

        ui.Runner.Frames(30);

        // The fewest bytes of three 60-frame stretches: something that allocates every frame
        // shows in all three, while a one-off of the runtime's own (it has shown once in a full
        // parallel test run) cannot fail the test.
        var fewest = long.MaxValue;
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            ui.Runner.Frames(60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
