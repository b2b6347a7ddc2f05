namespace Skyrise.Desktop;

/// <summary>Runs the game loop without a window at a fixed 60 frames per second of game time.</summary>
internal static class HeadlessRun
{
    public const int DefaultFrames = 600;

    public static int Run(GameSession session, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            session.Loop.Step(1f / 60f);
        }

        session.Director.Shutdown();
        Console.WriteLine($"Ran {frames} frames headless ({session.Director.Time.GameTime:0.00} s of game time).");
        return 0;
    }
}
