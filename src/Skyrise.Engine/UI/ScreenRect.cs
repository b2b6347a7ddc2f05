using System.Numerics;

namespace Skyrise.Engine.UI;

/// <summary>
/// An axis-aligned rectangle on the screen: <see cref="X"/>, <see cref="Y"/> is the top-left
/// corner, y grows downwards. The unit is the caller's (screen pixels or canvas units).
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Inclusive of the top and left edges, exclusive of the bottom and right ones, so two
    /// rectangles that share an edge never both contain a point on it.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.Y >= Y && point.X < X + Width && point.Y < Y + Height;

    public ScreenRect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
