using System.Numerics;

namespace Skyrise.Game.Practice;

/// <summary>A place to practise from: the character's root pose there (world space), whether it
/// hangs from a ledge there rather than standing, and its health when the point was set.</summary>
public readonly record struct PracticePoint(Vector3 Position, Quaternion Rotation, bool Hanging, int HealthPoints);
