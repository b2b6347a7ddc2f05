using System.Numerics;

namespace Skyrise.Engine.Meshes;

/// <summary>The up to four joints one vertex of a <see cref="SkinnedMesh"/> follows, and how much
/// of it follows each (the weights add up to 1; an unused slot has weight 0).</summary>
public readonly record struct JointWeights(int Joint0, int Joint1, int Joint2, int Joint3, Vector4 Weights)
{
    /// <summary>A vertex that moves with <paramref name="joint"/> alone.</summary>
    public static JointWeights Rigid(int joint) => new(joint, joint, joint, joint, new Vector4(1f, 0f, 0f, 0f));
}
