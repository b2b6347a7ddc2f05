namespace Skyrise.Game;

/// <summary>
/// Update orders of the game-flow components. Start-ups run in update order too: the game manager
/// restores and repairs the saved progress before any checkpoint reads it.
/// </summary>
public static class GameFlowOrder
{
    public const int GameManager = -1000;
    public const int Checkpoints = -900;
}
