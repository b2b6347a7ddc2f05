namespace Skyrise.Desktop;

/// <summary>
/// Runs the game loop without a window, at a fixed 60 frames per second of game time or at the
/// frame times of the recording being replayed, and ends by printing the run's summary line.
/// </summary>
internal static class HeadlessRun
{
    public const int DefaultFrames = 600;

    private const float FrameSeconds = 1f / 60f;

    public static int Run(GameSession session, InputSources input, int frames)
    {
        for (var i = 0; i < frames && !session.Window.QuitRequested; i++)
        {
            session.Loop.Step(input.FrameSeconds(i, FrameSeconds));
        }

        Console.WriteLine(RunSummary.Describe(session, frames));
        session.Shutdown();
        return 0;
    }
}
