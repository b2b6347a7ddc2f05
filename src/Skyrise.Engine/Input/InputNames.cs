namespace Skyrise.Engine.Input;

/// <summary>The names of the axes and buttons, as recordings and messages show them, in one table.</summary>
public static class InputNames
{
    /// <summary>Axis names indexed by <see cref="InputAxis"/>.</summary>
    public static readonly IReadOnlyList<string> Axes = ["Horizontal", "Vertical", "Mouse X", "Mouse Y"];

    /// <summary>Button names indexed by <see cref="ActionButton"/>: the enum's own, so a new button is named where it is declared.</summary>
    public static readonly IReadOnlyList<string> Buttons = Enum.GetNames<ActionButton>();

    public static readonly int AxisCount = Axes.Count;

    public static readonly int ButtonCount = Buttons.Count;
}
