using System.Numerics;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Tests.Maths;

namespace Skyrise.Engine.Tests.Meshes;

public class SkinnedMeshTests
{
    /// <summary>Two joints, the second 1 m up the first, and three vertices: one on each joint's
    /// segment and one at the elbow shared half and half.</summary>
    private static SkinnedMesh Limb()
    {
        Vector3[] positions = [new(0f, 0.5f, 0.1f), new(0f, 1f, 0.1f), new(0f, 1.5f, 0.1f)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        var mesh = new Mesh(positions, normals, [0, 1, 2], "limb");
        JointWeights[] weights =
        [
            JointWeights.Rigid(0),
            new(0, 1, 0, 0, new Vector4(0.5f, 0.5f, 0f, 0f)),
            JointWeights.Rigid(1),
        ];
        // Bind pose: joint 0 at the origin, joint 1 at (0, 1, 0), neither turned.
        return new SkinnedMesh(mesh, weights, [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, -1f, 0f)], ["upper", "lower"]);
    }

    private static (Vector3[] Positions, Vector3[] Normals) Deform(SkinnedMesh mesh, params Matrix4x4[] joints)
    {
        var positions = new Vector3[mesh.BindPose.Vertices.Length];
        var normals = new Vector3[positions.Length];
        mesh.Deform(joints, new Matrix4x4[mesh.JointCount], positions, normals);
        return (positions, normals);
    }

    [Fact]
    public void In_the_bind_pose_every_vertex_stays_where_it_was_built()
    {
        var mesh = Limb();
        var (positions, normals) = Deform(mesh, Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, 1f, 0f));

        Assert.Equal(mesh.BindPose.Vertices, positions);
        Assert.Equal(mesh.BindPose.Normals, normals);
    }

    [Fact]
    public void Bending_the_lower_joint_carries_its_vertices_round_it_and_the_elbow_half_way()
    {
        var mesh = Limb();
        // The whole limb moved 2 m along x, and the lower joint turned 90° about x at its own origin.
        var move = Matrix4x4.CreateTranslation(2f, 0f, 0f);
        var bend = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1f, 0f) * move;
        var (positions, normals) = Deform(mesh, move, bend);

        MathAssert.Near(new Vector3(2f, 0.5f, 0.1f), positions[0], 1e-5f);
        MathAssert.Near(Vector3.Transform(new Vector3(0f, 0.5f, 0.1f), Matrix4x4.CreateRotationX(MathF.PI / 2f)) + new Vector3(2f, 1f, 0f), positions[2], 1e-5f);
        // Half of each: between where either joint alone would put it.
        var byUpper = new Vector3(2f, 1f, 0.1f);
        var byLower = Vector3.Transform(new Vector3(0f, 0f, 0.1f), Matrix4x4.CreateRotationX(MathF.PI / 2f)) + new Vector3(2f, 1f, 0f);
        MathAssert.Near((byUpper + byLower) / 2f, positions[1], 1e-5f);
        Assert.All(normals, n => MathAssert.Near(1f, n.Length(), 1e-5f));
        MathAssert.Near(Vector3.TransformNormal(Vector3.UnitZ, Matrix4x4.CreateRotationX(MathF.PI / 2f)), normals[2], 1e-5f);
    }

    [Fact]
    public void A_vertex_following_a_joint_the_mesh_does_not_bind_is_refused()
    {
        var limb = Limb();

        Assert.Throws<ArgumentException>(() => new SkinnedMesh(limb.BindPose, [JointWeights.Rigid(0), JointWeights.Rigid(2), JointWeights.Rigid(1)], limb.InverseBindPoses, limb.JointNames));
    }
}
