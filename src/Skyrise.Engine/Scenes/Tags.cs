namespace Skyrise.Engine.Scenes;

/// <summary>The tags the game tests, in one table. Tags are plain strings; these are the names in use.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
    public const string Coin = "Coin";
    public const string Bed = "bed";
    public const string Snowball = "snowball";
    public const string Restart = "restart";
    public const string Rate = "rate";
    public const string LedgeLimit = "LedgeLimit";
}
