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

    /// <summary>Boards one cell wide with staggered butt joints, grain and a shade of their own each:
    /// across a floor along z, up a wall stacked from the ground. The pattern colour fills the gaps.</summary>
    Planks,

    /// <summary>Cut stone: courses one cell high of blocks two cells long, each course shifted by
    /// half a block, every block its own shade, in mortar of the pattern colour; flagstones on floors.</summary>
    Stonework,

    /// <summary>Square panels one cell across with bevelled seams of the pattern colour and a
    /// frame inset round each panel.</summary>
    Panels,

    /// <summary>Square tiles one cell across with grout lines of the pattern colour.</summary>
    Tiles,

    /// <summary>Painted plaster: the base colour, mottled at the cell size and finer, towards the
    /// pattern colour.</summary>
    Plaster,
}
