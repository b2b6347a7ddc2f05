namespace Skyrise.Engine.Scenes;

/// <summary>
/// The one table of named layers (0..31). Colliders take their object's layer; casts and overlaps
/// select layers with a <see cref="LayerMask"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;

    /// <summary>Objects that rays from the camera (the default layers) pass through.</summary>
    public const int IgnoreRaycast = 2;
    public const int Player = 3;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 6;
    public const int Climbable = 7;
    public const int Ledge = 8;
    public const int Obstacle = 9;
    public const int Ladder = 10;
    public const int WallRun = 11;
    public const int Moveable = 12;
    public const int Trigger = 13;

    private static readonly string?[] Names = BuildNames();

    /// <summary>The name of a layer, or null when the layer has none.</summary>
    public static string? NameOf(int layer) => (uint)layer < 32 ? Names[layer] : null;

    /// <summary>The layer with this name, or -1.</summary>
    public static int FromName(string name) => Array.IndexOf(Names, name);

    private static string?[] BuildNames()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Player] = "Player";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Ground] = "Ground";
        names[Climbable] = "Climbable";
        names[Ledge] = "Ledge";
        names[Obstacle] = "Obstacle";
        names[Ladder] = "Ladder";
        names[WallRun] = "WallRun";
        names[Moveable] = "Moveable";
        names[Trigger] = "Trigger";
        return names;
    }
}
