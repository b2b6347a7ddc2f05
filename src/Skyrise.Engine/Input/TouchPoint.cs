using System.Numerics;

namespace Skyrise.Engine.Input;

/// <summary>A finger on the screen as an input source reports it: its id (stable while the finger
/// stays down) and its position in pixels from the bottom-left corner, y up.</summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position);
