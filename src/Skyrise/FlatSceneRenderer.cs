/*
 * Draws a scene as its main camera sees it, lighting each triangle on the CPU and sending it
 * through raylib's immediate-mode batch. Draw clears the picture, sets the camera, then hands each
 * active renderer that has a material and a mesh to DrawMesh. Corners stay in world space for
 * lighting and go through WorldToView only as each vertex is sent. Draw neither begins nor ends
 * the frame, so its caller must do both.
 */
using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Mesh = Skyrise.Engine.Rendering.Mesh;

namespace Skyrise.Desktop;

/// <summary>
/// Draws every mesh renderer of a scene with flat shading: each triangle gets its material colour
/// scaled by a fixed sun and ambient term. Simple immediate-mode drawing for small scenes.
/// </summary>
internal sealed class FlatSceneRenderer
{
    private static readonly Vector3 TowardsSun = Vector3.Normalize(new Vector3(0.4f, 1f, -0.6f));
    private static readonly Color Sky = new(150, 190, 235, 255);

    /// <summary>
    /// The two add up to 1, so light runs from 0.45 facing away from the sun to 1 facing it.
    /// </summary>
    private const float Ambient = 0.45f;
    private const float Diffuse = 0.55f;

    private readonly List<MeshRenderer> _renderers = [];

    public void Draw(Scene scene)
    {
        Raylib.ClearBackground(Sky);
        if (scene.MainCamera is not { } camera)
        {
            return;
        }

        var view = camera.Transform;
        var camera3D = new Camera3D(
            WorldToView.Point(view.Position),
            WorldToView.Point(view.Position + view.Forward),
            WorldToView.Direction(view.Up),
            camera.fieldOfView,
            CameraProjection.Perspective);
        // Must precede BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        Raylib.BeginMode3D(camera3D);

        _renderers.Clear();
        scene.FindComponents(_renderers);
        foreach (var renderer in _renderers)
        {
            if (renderer.IsActiveAndEnabled && renderer.material is { } material
                && renderer.GetComponent<MeshFilter>()?.mesh is { } mesh)
            {
                DrawMesh(mesh, renderer.Transform.LocalToWorldMatrix, material.Color);
            }
        }

        Raylib.EndMode3D();
    }

    private static void DrawMesh(Mesh mesh, Matrix4x4 localToWorld, ColorRgba color)
    {
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        // Flushes the batch beforehand if these vertices would not fit in what is left of it.
        Rlgl.CheckRenderBatchLimit(indices.Length);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = Vector3.Transform(vertices[indices[i]], localToWorld);
            var b = Vector3.Transform(vertices[indices[i + 1]], localToWorld);
            var c = Vector3.Transform(vertices[indices[i + 2]], localToWorld);
            // Taken from the transformed corners, so scaling needs no separate normal matrix.
            // World corners (0,0,0), (0,0,1), (1,0,0) give (0,1,0), and light is about 0.45 + 0.55
            // × 0.811 = 0.896.
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var light = Ambient + (Diffuse * MathF.Max(0f, Vector3.Dot(normal, TowardsSun)));
            Rlgl.Color4ub(Shade(color.R, light), Shade(color.G, light), Shade(color.B, light), color.A);
            // Mirroring into the view reverses the turning sense of every triangle.
            Vertex(a);
            Vertex(c);
            Vertex(b);
        }

        Rlgl.End();
    }

    private static void Vertex(Vector3 world)
    {
        var view = WorldToView.Point(world);
        Rlgl.Vertex3f(view.X, view.Y, view.Z);
    }

    /// <summary>
    /// The cast drops the fraction: 200 × 0.896 = 179.2 becomes 179.
    /// </summary>
    private static byte Shade(byte channel, float light) => (byte)Math.Clamp(channel * light, 0f, 255f);
}
