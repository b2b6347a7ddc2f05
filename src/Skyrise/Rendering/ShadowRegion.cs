using System.Numerics;

namespace Skyrise.Desktop.Rendering;

/// <summary>
/// Where a shadow map lies: a box seen straight from the sun, <see cref="RadiusMetres"/> either
/// side of a focus point and <see cref="DepthMetres"/> towards and away from the sun. The box moves
/// in whole steps of 256 map pixels, so shadow edges do not crawl as the view moves and a map that
/// nothing has changed in can be kept from one frame to the next.
/// </summary>
internal readonly record struct ShadowRegion(Matrix4x4 ViewToClip, float RadiusMetres, float DepthMetres)
{
    private const int SnapPixels = 256;

    /// <summary>World to the sun's clip space (depth 0..1 from the sunward side), for culling.</summary>
    public Matrix4x4 WorldToClip => WorldToView.Matrix * ViewToClip;

    /// <summary>
    /// View space to the map's texture coordinates (x, y in 0..1) and stored depth (z), less a bias of
    /// two map pixels' worth, so that a surface facing the sun compares as in front of whatever the
    /// map holds for it.
    /// </summary>
    public Matrix4x4 ViewToMap(int mapPixels)
    {
        // Clip x and y run −1..1 and clip depth 0..1; the library stores depth as (z + 1) / 2.
        var biasMetres = 2f * (2f * RadiusMetres / mapPixels);
        var toMap = Matrix4x4.CreateScale(0.5f, 0.5f, 0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - (biasMetres / (4f * DepthMetres)));
        return ViewToClip * toMap;
    }

    /// <param name="focusWorld">The point the shadows are centred on.</param>
    /// <param name="towardsSunWorld">Unit direction from the ground to the sun.</param>
    /// <param name="mapPixels">Side of the shadow map in pixels.</param>
    /// <param name="radiusMetres">Half the side of the box across the sun's rays: shadows reach this far from the focus.</param>
    /// <param name="depthMetres">How far casters may stand towards the sun from the focus (and receivers away from it).</param>
    public static ShadowRegion Around(Vector3 focusWorld, Vector3 towardsSunWorld, int mapPixels, float radiusMetres, float depthMetres)
    {
        var towardsSun = WorldToView.Direction(towardsSunWorld);
        var up = MathF.Abs(towardsSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var sunView = Matrix4x4.CreateLookAt(Vector3.Zero, -towardsSun, up);
        var focus = Vector3.Transform(WorldToView.Point(focusWorld), sunView);
        var step = 2f * radiusMetres / mapPixels * SnapPixels;
        focus = new Vector3(MathF.Round(focus.X / step), MathF.Round(focus.Y / step), MathF.Round(focus.Z / step)) * step;
        // The sun's view looks along −z: a caster towards the sun has a larger z than the focus.
        var projection = Matrix4x4.CreateOrthographicOffCenter(
            focus.X - radiusMetres, focus.X + radiusMetres, focus.Y - radiusMetres, focus.Y + radiusMetres,
            -(focus.Z + depthMetres), -(focus.Z - depthMetres));
        return new ShadowRegion(sunView * projection, radiusMetres, depthMetres);
    }
}
