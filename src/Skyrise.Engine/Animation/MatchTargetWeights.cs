using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>How strongly target matching pulls the part onto the target: per world axis for the
/// position and once for the rotation, each 0..1 (0 leaves that part of the motion as animated).</summary>
public readonly record struct MatchTargetWeights(Vector3 PositionWeight, float RotationWeight);
