namespace Skyrise.Engine.UI;

/// <summary>One laid-out line of a <see cref="Text"/>: the characters <see cref="Start"/> ..
/// <see cref="Start"/> + <see cref="Length"/> of its string, whose top-left corner is at
/// (<see cref="X"/>, <see cref="Y"/>) in screen pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Y, float Width);
