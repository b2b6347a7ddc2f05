using Skyrise.Engine.Hosting;

namespace Skyrise.Game.Tests;

/// <summary>
/// The game manager registers one instance for the whole program, as the game has one game at a
/// time. Tests that run the game manager therefore run one after another (this collection) and end
/// the previous game before starting the next, so no stale manager stays registered.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneGameAtATime
{
    public const string Name = "one game at a time";

    private static SceneDirector? _running;

    /// <summary>Shuts down the game that ran before <paramref name="next"/>.</summary>
    public static void Starting(SceneDirector next)
    {
        if (_running is { } previous && previous != next)
        {
            previous.Shutdown();
        }

        _running = next;
    }
}
