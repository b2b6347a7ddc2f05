using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using RayMesh = Raylib_cs.Mesh;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// The moving renderers' meshes on the graphics card, uploaded the first time each is drawn, and
/// the skinned bodies' bending buffers. They belong to the scene being drawn, but a scene that
/// follows it takes over what it draws too: a restart builds the same level from the same shared
/// meshes (the coins', the character's skins), which then need no upload again. What the new
/// scene's first frame does not ask for is released after that frame.
/// </summary>
internal sealed class MovingMeshes : IDisposable
{
    private Dictionary<Mesh, RayMesh> _uploaded = [];
    private Dictionary<Mesh, RayMesh> _carried = [];
    private readonly Dictionary<SkinnedMeshRenderer, SkinnedDraw> _skinned = [];
    private readonly List<SkinnedDraw> _carriedSkinned = [];

    /// <summary><paramref name="mesh"/>'s copy on the graphics card.</summary>
    public RayMesh Of(Mesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var uploaded))
        {
            _uploaded[mesh] = uploaded = _carried.Remove(mesh, out var carried) ? carried : GpuMesh.Upload(mesh);
        }

        return uploaded;
    }

    /// <summary>The buffers that bend <paramref name="renderer"/>'s <paramref name="mesh"/>.</summary>
    public SkinnedDraw DrawOf(SkinnedMeshRenderer renderer, SkinnedMesh mesh)
    {
        if (_skinned.TryGetValue(renderer, out var draw))
        {
            if (draw.Mesh == mesh)
            {
                return draw;
            }

            // The renderer was given another body (a change of skin).
            draw.Dispose();
        }

        return _skinned[renderer] = TakeCarried(mesh) ?? new SkinnedDraw(mesh);
    }

    // Searched by hand: a lambda over the mesh would make DrawOf allocate on every call, not only
    // on the first frame of a body.
    private SkinnedDraw? TakeCarried(SkinnedMesh mesh)
    {
        for (var i = 0; i < _carriedSkinned.Count; i++)
        {
            if (_carriedSkinned[i].Mesh == mesh)
            {
                var draw = _carriedSkinned[i];
                _carriedSkinned.RemoveAt(i);
                return draw;
            }
        }

        return null;
    }

    /// <summary>Another scene is drawn from now on: what this one uploaded waits for it to ask.</summary>
    public void CarryOver()
    {
        ReleaseCarried();
        (_uploaded, _carried) = (_carried, _uploaded);
        _carriedSkinned.AddRange(_skinned.Values);
        _skinned.Clear();
    }

    /// <summary>After a frame has asked for what it draws: the rest of what was carried over goes.</summary>
    public void ReleaseCarried()
    {
        foreach (var mesh in _carried.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(mesh);
        }

        _carried.Clear();
        foreach (var draw in _carriedSkinned)
        {
            draw.Dispose();
        }

        _carriedSkinned.Clear();
    }

    public void Dispose()
    {
        CarryOver();
        ReleaseCarried();
    }
}
