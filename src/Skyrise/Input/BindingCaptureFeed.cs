using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input.Bindings;

namespace Skyrise.Desktop.Input;

/// <summary>
/// Hands the controls screen the key or button the player presses while it waits for one. Runs at
/// the start of every frame; a press is only new in the frame it happens, so the press that chose
/// the control (a frame earlier) is never taken for its new binding.
/// </summary>
internal static class BindingCaptureFeed
{
    public static void Attach(FrameLoop loop, BindingCapture capture) => loop.FrameStarting += () =>
    {
        if (capture.IsListening)
        {
            capture.Offer(RaylibControls.PressedNow(capture.ForGamepad));
        }
    };
}
