using System.Numerics;

namespace Skyrise.Engine.Input;

/// <summary>A finger on the screen this frame.</summary>
/// <param name="FingerId">Stable while the finger stays down; the mouse acting as a touch is finger 0.</param>
/// <param name="Position">Pixels from the bottom-left corner of the screen, y up.</param>
/// <param name="DeltaPosition">Movement since the last frame in pixels; zero in the frame the finger lands.</param>
/// <param name="Began">True in the frame the finger landed.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, bool Began);
