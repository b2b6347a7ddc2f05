namespace Skyrise.Engine.Rendering;

/// <summary>A procedural pattern of a <see cref="Material"/>, drawn in world space.</summary>
public enum MaterialPattern
{
    /// <summary>The base colour alone.</summary>
    Plain,

    /// <summary>A 3D checkerboard of the base and the pattern colour.</summary>
    Checker,

    /// <summary>Horizontal bands of the pattern colour, one cell high every two cells.</summary>
    Stripes,

    /// <summary>Thin lines of the pattern colour along a world grid, like tiles or a ruler.</summary>
    Grid,
}
