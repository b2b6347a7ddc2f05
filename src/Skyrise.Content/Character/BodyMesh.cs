using System.Collections.Concurrent;
using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;

namespace Skyrise.Content.Character;

/// <summary>
/// A look's body as one skinned mesh on <see cref="BodyJoints"/>. The skin is the zero surface of
/// <see cref="BodySurface"/> in the bind pose, made into triangles by surface nets 2 cm apart and
/// painted piece by piece; each of its vertices follows the bone whose pieces lie nearest and, near a
/// joint, that bone's neighbour as well, by how near each lies, so the skin stretches round an elbow
/// or a knee instead of parting. Pieces too fine for the grid (eyes, a nose, a cap's peak) and the
/// fingers are small meshes of their own within it, each moving with its one joint. A look's mesh
/// is made once per run, off the main thread, and shared (every body in that look, every restart).
/// </summary>
public static class BodyMesh
{
    private const float CellMetres = 0.02f;

    /// <summary>A piece thinner than this in any direction is too fine for the grid: it is drawn as
    /// a small mesh of its own.</summary>
    private const float FinestSurfacePiece = 0.016f;

    /// <summary>How fast a bone's hold on a vertex falls off with the distance beyond the nearest bone's pieces.</summary>
    private const float WeightSpreadMetres = 0.012f;

    /// <summary>Bones farther than this beyond the nearest take no share of a vertex.</summary>
    private const float WeightReachMetres = 0.05f;

    private static readonly ConcurrentDictionary<CharacterLook, Task<SkinnedMesh>> Made = new();

    /// <summary>The ellipsoids are this sphere, scaled.</summary>
    private static readonly Mesh UnitSphere = MeshShapes.Sphere(1f, rings: 8, segments: 12);

    /// <summary>The mesh of <paramref name="look"/> on <paramref name="rig"/> (the standard 1.8 m humanoid),
    /// waiting for it if it is still being made.</summary>
    public static SkinnedMesh For(RigDefinition rig, CharacterLook look) => Prepare(rig, look).Result;

    /// <summary>Starts making the mesh of <paramref name="look"/> on the thread pool, if it is not made
    /// or being made already: the body a character starts in is then ready by the time the scene
    /// around it has been built.</summary>
    public static Task<SkinnedMesh> Prepare(RigDefinition rig, CharacterLook look) => Made.GetOrAdd(look, l => Task.Run(() => Build(rig, l)));

    /// <summary>The names of the pieces <paramref name="look"/>'s body is made of, one per shape.</summary>
    public static IReadOnlySet<string> ShapesOf(RigDefinition rig, CharacterLook look)
    {
        var shapes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bone in rig.Bones)
        {
            foreach (var piece in BodyShapes.For(bone, look))
            {
                shapes.Add($"{bone.Name} {piece.Name}");
            }
        }

        return shapes;
    }

    private static SkinnedMesh Build(RigDefinition rig, CharacterLook look)
    {
        var bind = BodyJoints.BindPose(rig);
        var surfacePieces = new List<(BodyPiece, int, Matrix4x4)>();
        var parts = new List<MeshPart>();
        var partJoints = new List<int>();
        foreach (var bone in rig.Bones)
        {
            var joint = (int)bone.Id;
            foreach (var piece in BodyShapes.For(bone, look))
            {
                if (Thickness(piece) >= FinestSurfacePiece)
                {
                    surfacePieces.Add((piece, joint, bind[joint]));
                }
                else
                {
                    parts.Add(new MeshPart(PieceMesh(piece), PiecePlacement(piece) * bind[joint], OpaqueColourOf(piece.Paint, look)));
                    partJoints.Add(joint);
                }
            }
        }

        AddFingers(look, bind, parts, partJoints);
        var surface = new BodySurface(surfacePieces);
        var parents = new HumanBone?[HumanBones.Count];
        foreach (var bone in rig.Bones)
        {
            parents[(int)bone.Id] = bone.Parent;
        }

        var skin = Skin(surface, look, SurfaceBounds(surfacePieces), parents);
        var mesh = Mesh.Combine([new MeshPart(skin.Mesh, Matrix4x4.Identity), .. parts], $"{look.Shirt} body");
        var weights = new List<JointWeights>(mesh.Vertices.Length);
        weights.AddRange(skin.Weights);
        for (var i = 0; i < parts.Count; i++)
        {
            weights.AddRange(Enumerable.Repeat(JointWeights.Rigid(partJoints[i]), parts[i].Mesh.Vertices.Length));
        }

        var inverse = bind.Select(m => Matrix4x4.Invert(m, out var i) ? i : Matrix4x4.Identity).ToArray();
        return new SkinnedMesh(mesh, [.. weights], inverse, BodyJoints.Names(rig));
    }

    /// <summary>The painted skin of <paramref name="surface"/> and the joints each of its vertices follows.</summary>
    /// <param name="parents">Each bone's parent, by humanoid id.</param>
    private static (Mesh Mesh, JointWeights[] Weights) Skin(BodySurface surface, CharacterLook look, Bounds bounds, HumanBone?[] parents)
    {
        var mesh = SurfaceNets.Polygonize(surface.Distance, bounds, CellMetres, "skin");
        var colours = new ColorRgba[mesh.Vertices.Length];
        var weights = new JointWeights[mesh.Vertices.Length];
        Parallel.For(0, mesh.Vertices.Length, () => new float[BodyJoints.Count], (i, _, nearest) =>
        {
            Array.Fill(nearest, float.PositiveInfinity);
            var closest = 0;
            var closestDistance = float.PositiveInfinity;
            for (var p = 0; p < surface.PieceCount; p++)
            {
                var distance = surface.PieceDistance(p, mesh.Vertices[i]);
                var joint = surface.JointOf(p);
                nearest[joint] = MathF.Min(nearest[joint], distance);
                if (distance < closestDistance)
                {
                    (closest, closestDistance) = (p, distance);
                }
            }

            colours[i] = OpaqueColourOf(surface.PieceAt(closest).Paint, look);
            weights[i] = WeightsFor(nearest, surface.JointOf(closest), parents);
            return nearest;
        }, _ => { });
        return (new Mesh(mesh.Vertices, mesh.Normals, mesh.Indices, "skin", colours), weights);
    }

    /// <summary>The nearest bone's hold and, by how much farther they lie, its parent's and children's.</summary>
    private static JointWeights WeightsFor(float[] nearest, int closestJoint, HumanBone?[] parents)
    {
        Span<(int Joint, float Weight)> held = stackalloc (int, float)[4];
        var count = 0;
        var baseline = nearest[closestJoint];
        for (var joint = 0; joint < HumanBones.Count; joint++)
        {
            if (joint != closestJoint && parents[joint] != (HumanBone)closestJoint && parents[closestJoint] != (HumanBone)joint)
            {
                continue;
            }

            var beyond = nearest[joint] - baseline;
            if (beyond > WeightReachMetres)
            {
                continue;
            }

            var weight = MathF.Exp(-beyond / WeightSpreadMetres);
            if (count < 4)
            {
                held[count++] = (joint, weight);
            }
            else
            {
                var weakest = 0;
                for (var k = 1; k < 4; k++)
                {
                    weakest = held[k].Weight < held[weakest].Weight ? k : weakest;
                }

                if (weight > held[weakest].Weight)
                {
                    held[weakest] = (joint, weight);
                }
            }
        }

        var total = 0f;
        for (var k = 0; k < count; k++)
        {
            total += held[k].Weight;
        }

        Span<int> joints = [closestJoint, closestJoint, closestJoint, closestJoint];
        Span<float> shares = [0f, 0f, 0f, 0f];
        for (var k = 0; k < count; k++)
        {
            joints[k] = held[k].Joint;
            shares[k] = held[k].Weight / total;
        }

        return new JointWeights(joints[0], joints[1], joints[2], joints[3], new Vector4(shares[0], shares[1], shares[2], shares[3]));
    }

    /// <summary>Two parts a finger, round cones from joint to joint, each on its own joint.</summary>
    private static void AddFingers(CharacterLook look, Matrix4x4[] bind, List<MeshPart> parts, List<int> partJoints)
    {
        var colour = OpaqueColourOf(BodyPaint.Hands, look);
        foreach (var left in new[] { true, false })
        {
            for (var finger = 0; finger < HandShape.Fingers.Length; finger++)
            {
                var shape = HandShape.Fingers[finger];
                var along = HandShape.OnSide(shape.Direction, left);
                var radius = shape.Radius * (look.Gloves is null ? 1f : 1.1f);
                foreach (var (joint, length, from, to) in new[] { (0, shape.FirstLength, radius, radius * 0.94f), (1, shape.SecondLength, radius * 0.94f, radius * 0.8f) })
                {
                    var index = BodyJoints.FingerJoint(left, finger, joint);
                    var capsule = MeshShapes.Capsule(from, to, length - to, capRings: 2, segments: 8);
                    parts.Add(new MeshPart(capsule, Matrix4x4.CreateFromQuaternion(BodyShapes.AlongY(along)) * bind[index], colour));
                    partJoints.Add(index);
                }
            }
        }
    }

    /// <summary>The piece's own mesh, in its bone's axes once placed by <see cref="PiecePlacement"/>.</summary>
    private static Mesh PieceMesh(in BodyPiece piece) =>
        piece.IsCapsule ? MeshShapes.Capsule(piece.FromRadius, piece.ToRadius, Vector3.Distance(piece.From, piece.To), capRings: 3, segments: 10) : UnitSphere;

    private static Matrix4x4 PiecePlacement(in BodyPiece piece) => piece.IsCapsule
        ? Matrix4x4.CreateFromQuaternion(BodyShapes.AlongY(BodyShapes.AxisOf(piece))) * Matrix4x4.CreateTranslation(piece.From)
        : Matrix4x4.CreateScale(piece.Radii) * Matrix4x4.CreateTranslation(piece.From);

    private static float Thickness(in BodyPiece piece) =>
        piece.IsCapsule ? 2f * MathF.Min(piece.FromRadius, piece.ToRadius) : 2f * MathF.Min(piece.Radii.X, MathF.Min(piece.Radii.Y, piece.Radii.Z));

    /// <summary>The box round every piece of the skin in the bind pose, with a margin of cells.</summary>
    private static Bounds SurfaceBounds(List<(BodyPiece Piece, int Joint, Matrix4x4 Bind)> pieces)
    {
        var bounds = Bounds.Empty;
        foreach (var (piece, _, placement) in pieces)
        {
            var reach = piece.IsCapsule ? MathF.Max(piece.FromRadius, piece.ToRadius) : MathF.Max(piece.Radii.X, MathF.Max(piece.Radii.Y, piece.Radii.Z));
            foreach (var end in (ReadOnlySpan<Vector3>)[piece.From, piece.To])
            {
                var centre = Vector3.Transform(end, placement);
                bounds = bounds.Encapsulate(new Bounds(centre - new Vector3(reach), centre + new Vector3(reach)));
            }
        }

        var margin = new Vector3(3f * CellMetres);
        return new Bounds(bounds.Min - margin, bounds.Max + margin);
    }

    /// <summary>The paint's colour, solid: a see-through look (the ghost) is see-through by its material,
    /// and a vertex colour's alpha carries the light baked into it.</summary>
    private static ColorRgba OpaqueColourOf(BodyPaint paint, CharacterLook look) => look.ColourOf(paint).WithAlpha(byte.MaxValue);
}
