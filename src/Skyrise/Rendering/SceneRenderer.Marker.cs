using System.Numerics;
using Raylib_cs;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Marker radius right above the ground, in metres; it shrinks and fades with height.</summary>
    private const float MarkerRadiusMetres = 0.42f;

    /// <summary>Height above the ground at which the marker has shrunk to its smallest.</summary>
    private const float MarkerFadeHeightMetres = 12f;

    /// <summary>Height over the ground below which the landing marker is not drawn where the
    /// character throws a shadow of its own: standing, walking, hanging low, the cast shadow says
    /// where it is, and a second dark shape under it would only muddle it.</summary>
    private const float MarkerHiddenBelowMetres = 0.6f;

    /// <summary>Metres above <see cref="MarkerHiddenBelowMetres"/> over which it fades in.</summary>
    private const float MarkerFadeInMetres = 1f;

    /// <summary>
    /// A dark disc on the surface straight below the player, so a jump can be judged. The surface
    /// is the highest top of any drawn object's bounds under the player's feet (the player's own
    /// parts excluded); boxes of sloped or hollow meshes place it on their bounding box top. With
    /// sun shadows it shows only once the feet are well off the ground.
    /// </summary>
    private void DrawLandingMarker(SceneObject? player)
    {
        if (player is null)
        {
            return;
        }

        var feet = WorldMatrixOf(player.Transform).Translation;
        // A small allowance keeps the marker on the ground while the feet rest on it.
        var reach = feet.Y + 0.05f;
        var best = float.NegativeInfinity;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var surfaces = _static!.Surfaces;
        for (var i = 0; i < surfaces.Count; i++)
        {
            best = HigherTop(surfaces[i], feet, reach, best);
        }

        foreach (var surface in _movingSurfaces)
        {
            if (!IsPartOf(surface.Transform, player.Transform))
            {
                best = HigherTop(surface.WorldBounds, feet, reach, best);
            }
        }

        if (float.IsNegativeInfinity(best))
        {
            return;
        }

        var height = feet.Y - best;
        var shown = _shadowReach is null ? 1f : Math.Clamp((height - MarkerHiddenBelowMetres) / MarkerFadeInMetres, 0f, 1f);
        if (shown <= 0f)
        {
            return;
        }

        var nearness = 1f - Math.Clamp(height / MarkerFadeHeightMetres, 0f, 0.65f);
        var centre = WorldToView.Point(new Vector3(feet.X, best + 0.015f, feet.Z));
        Raylib.DrawCylinder(centre, MarkerRadiusMetres * nearness, MarkerRadiusMetres * nearness, 0.01f, 28, new Color(0, 0, 0, (int)(150 * nearness * shown)));
    }

    private static float HigherTop(Bounds surface, Vector3 feet, float reach, float best)
    {
        var top = surface.Max.Y;
        return top > best && top <= reach
            && feet.X >= surface.Min.X && feet.X <= surface.Max.X
            && feet.Z >= surface.Min.Z && feet.Z <= surface.Max.Z
            ? top
            : best;
    }

    private static bool IsPartOf(Engine.Scenes.Transform transform, Engine.Scenes.Transform root)
    {
        for (var node = transform; node is not null; node = node.Parent)
        {
            if (node == root)
            {
                return true;
            }
        }

        return false;
    }
}
