using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Meshes;

/// <summary>One mesh placed by a local-to-target matrix, as input to <see cref="Mesh.Combine"/>.</summary>
/// <param name="Tint">Multiplies the part's vertex colours (white when it has none); null leaves them as they are.</param>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, ColorRgba? Tint = null);

public sealed partial class Mesh
{
    /// <summary>
    /// One mesh holding every part, each moved by its matrix into the combined mesh's space.
    /// Normals follow the inverse transpose, so non-uniform scale keeps them perpendicular; a
    /// mirroring matrix reverses that part's triangles so their fronts still face out. Colours and
    /// texture coordinates are kept when any part has them or a tint (white and zero for the parts
    /// without), so parts of different colours can be drawn as one.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, string name = "combined")
    {
        var vertexCount = 0;
        var indexCount = 0;
        var anyColors = false;
        var anyUvs = false;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.Vertices.Length;
            indexCount += part.Mesh.Indices.Length;
            anyColors |= part.Mesh.Colors is not null || part.Tint is not null;
            anyUvs |= part.Mesh.Uvs is not null;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = anyColors ? new ColorRgba[vertexCount] : null;
        var uvs = anyUvs ? new Vector2[vertexCount] : null;
        var indices = new int[indexCount];
        var vertexOffset = 0;
        var indexOffset = 0;
        foreach (var (mesh, transform, tint) in parts)
        {
            var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[vertexOffset + i] = Vector3.Transform(mesh.Vertices[i], transform);
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[vertexOffset + i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
            }

            if (colors is not null)
            {
                if (mesh.Colors is { } source)
                {
                    source.CopyTo(colors, vertexOffset);
                }
                else
                {
                    Array.Fill(colors, ColorRgba.White, vertexOffset, mesh.Vertices.Length);
                }

                if (tint is { } by)
                {
                    for (var i = vertexOffset; i < vertexOffset + mesh.Vertices.Length; i++)
                    {
                        colors[i] = colors[i].MultipliedBy(by);
                    }
                }
            }

            mesh.Uvs?.CopyTo(uvs!, vertexOffset);

            var mirrored = transform.GetDeterminant() < 0f;
            var source3 = mesh.Indices;
            for (var i = 0; i < source3.Length; i += 3)
            {
                indices[indexOffset + i] = source3[i] + vertexOffset;
                indices[indexOffset + i + 1] = source3[mirrored ? i + 2 : i + 1] + vertexOffset;
                indices[indexOffset + i + 2] = source3[mirrored ? i + 1 : i + 2] + vertexOffset;
            }

            vertexOffset += mesh.Vertices.Length;
            indexOffset += source3.Length;
        }

        return new Mesh(vertices, normals, indices, name, colors, uvs);
    }
}
