using System.Numerics;

namespace Skyrise.Engine.Meshes;

/// <summary>
/// The drawn faces of one level box in world space, each cut into a grid fine where other boxes
/// stand near it and left whole elsewhere, with the light its vertices get from the sky baked in.
/// Triangles face outwards as in <see cref="Mesh"/>.
/// </summary>
/// <param name="SkyLight">Per vertex: the share of the sky's light that reaches it, 0..1 (1 in the open, about
/// 0.5 where a floor meets a wall).</param>
/// <param name="EdgeDistances">Per vertex: metres to the four sides of its face (first side, its opposite,
/// second side, its opposite). Each grows linearly across the face, so drawn between the vertices
/// it tells every point of the face how near it lies to an edge.</param>
public sealed record BakedSurface(Vector3[] Positions, Vector3[] Normals, float[] SkyLight, Vector4[] EdgeDistances, int[] Indices);
