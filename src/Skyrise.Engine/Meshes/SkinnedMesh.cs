using System.Numerics;

namespace Skyrise.Engine.Meshes;

/// <summary>
/// A mesh bent by a skeleton: its vertices are given in the bind pose, where each joint stood as
/// <see cref="InverseBindPoses"/> says, and each vertex follows up to four joints by its weights, so
/// a limb bends smoothly round its joint instead of parting from its neighbour. Immutable and
/// shareable: every character in one look can draw the same skinned mesh.
/// </summary>
public sealed class SkinnedMesh
{
    /// <param name="bindPose">The mesh as it stands in the bind pose (its colours and triangles are drawn as given).</param>
    /// <param name="weights">Per vertex of <paramref name="bindPose"/>: the joints it follows.</param>
    /// <param name="inverseBindPoses">Per joint: the bind pose's space to the joint's own (row-vector matrices).</param>
    /// <param name="jointNames">Per joint: its name, for whoever binds the mesh to a skeleton.</param>
    public SkinnedMesh(Mesh bindPose, JointWeights[] weights, Matrix4x4[] inverseBindPoses, string[] jointNames)
    {
        if (weights.Length != bindPose.Vertices.Length)
        {
            throw new ArgumentException($"Skinned mesh '{bindPose.Name}' has {bindPose.Vertices.Length} vertices but {weights.Length} joint weights.", nameof(weights));
        }

        if (jointNames.Length != inverseBindPoses.Length)
        {
            throw new ArgumentException($"Skinned mesh '{bindPose.Name}' names {jointNames.Length} joints but binds {inverseBindPoses.Length}.", nameof(jointNames));
        }

        foreach (var weight in weights)
        {
            if (Math.Max(Math.Max(weight.Joint0, weight.Joint1), Math.Max(weight.Joint2, weight.Joint3)) >= inverseBindPoses.Length
                || Math.Min(Math.Min(weight.Joint0, weight.Joint1), Math.Min(weight.Joint2, weight.Joint3)) < 0)
            {
                throw new ArgumentException($"Skinned mesh '{bindPose.Name}' has a vertex following a joint it does not bind.", nameof(weights));
            }
        }

        BindPose = bindPose;
        Weights = weights;
        InverseBindPoses = inverseBindPoses;
        JointNames = jointNames;
    }

    public Mesh BindPose { get; }

    public JointWeights[] Weights { get; }

    public Matrix4x4[] InverseBindPoses { get; }

    public string[] JointNames { get; }

    public int JointCount => InverseBindPoses.Length;

    /// <summary>Where every vertex and normal stands once each joint stands at <paramref name="jointToWorld"/>.</summary>
    /// <param name="jointToWorld">Per joint: its local-to-world matrix this frame.</param>
    /// <param name="skinning">Room for one matrix per joint, owned by the caller (no allocation per frame).</param>
    /// <param name="positions">Receives the world positions, one per vertex.</param>
    /// <param name="normals">Receives the unit world normals, one per vertex.</param>
    public void Deform(ReadOnlySpan<Matrix4x4> jointToWorld, Span<Matrix4x4> skinning, Span<Vector3> positions, Span<Vector3> normals)
    {
        for (var j = 0; j < InverseBindPoses.Length; j++)
        {
            skinning[j] = InverseBindPoses[j] * jointToWorld[j];
        }

        var bindPositions = BindPose.Vertices;
        var bindNormals = BindPose.Normals;
        for (var i = 0; i < bindPositions.Length; i++)
        {
            var weight = Weights[i];
            var blend = (skinning[weight.Joint0] * weight.Weights.X) + (skinning[weight.Joint1] * weight.Weights.Y)
                + (skinning[weight.Joint2] * weight.Weights.Z) + (skinning[weight.Joint3] * weight.Weights.W);
            positions[i] = Vector3.Transform(bindPositions[i], blend);
            var normal = Vector3.TransformNormal(bindNormals[i], blend);
            var length = normal.Length();
            normals[i] = length > 1e-12f ? normal / length : bindNormals[i];
        }
    }
}
