namespace Skyrise.Engine.Input;

/// <summary>The names by which game code reads axes and buttons, and the input-action names, in one table.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Axis names indexed by <see cref="InputAxis"/>.</summary>
    public static readonly IReadOnlyList<string> Axes = [Horizontal, Vertical, MouseX, MouseY];

    /// <summary>Button names indexed by <see cref="ActionButton"/>.</summary>
    public static readonly IReadOnlyList<string> Buttons = ["Walk", "Jump", "Roll", "Crouch", "Crawl", "Zoom", "Interact", "Drop", "Pause"];

    /// <summary>The two vector actions: Move is (Horizontal, Vertical) within the unit circle,
    /// Look is (Mouse X, Mouse Y). Every button is a button action of its own name.</summary>
    public const string Move = "Move";
    public const string Look = "Look";

    public static readonly int AxisCount = Axes.Count;

    public static readonly int ButtonCount = Buttons.Count;

    private static readonly Dictionary<string, int> AxisIndex = Index(Axes);
    private static readonly Dictionary<string, int> ButtonIndex = Index(Buttons);

    /// <exception cref="ArgumentException">No axis has this name (names are case-sensitive).</exception>
    public static InputAxis AxisNamed(string name) =>
        AxisIndex.TryGetValue(name, out var index)
            ? (InputAxis)index
            : throw new ArgumentException($"There is no input axis named '{name}'; the axes are {string.Join(", ", Axes)}.", nameof(name));

    /// <exception cref="ArgumentException">No button has this name (names are case-sensitive).</exception>
    public static ActionButton ButtonNamed(string name) =>
        ButtonIndex.TryGetValue(name, out var index)
            ? (ActionButton)index
            : throw new ArgumentException($"There is no input button named '{name}'; the buttons are {string.Join(", ", Buttons)}.", nameof(name));

    private static Dictionary<string, int> Index(IReadOnlyList<string> names)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++)
        {
            index[names[i]] = i;
        }

        return index;
    }
}
