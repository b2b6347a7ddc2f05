using System.Numerics;

namespace Skyrise.Engine.Input;

/// <summary>
/// The value an input-action callback receives: <see cref="Vector"/> for the vector actions
/// (Move, Look), <see cref="IsPressed"/> for button actions. The other member is zero or false.
/// </summary>
public readonly record struct InputActionValue(Vector2 Vector, bool IsPressed);
