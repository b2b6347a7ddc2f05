using Skyrise.Engine.Rendering;

namespace Skyrise.Content.Course;

/// <summary>
/// How one zone of the course looks: the materials its pieces are built from and its sky. Every
/// zone keeps the same meanings — floors are calm, climbable edges carry a bright lip that stands
/// out from the wall below, hazards are striped in warning colours — so the rules read the same
/// wherever the palette changes.
/// </summary>
/// <param name="Floor">What the character walks on.</param>
/// <param name="Wall">Plain walls and blocks: never grabbed.</param>
/// <param name="Climbable">Blocks and slabs on the Climbable layer.</param>
/// <param name="Lip">The strip along a grabbable edge.</param>
/// <param name="Trim">Decoration: columns, rails, frames.</param>
/// <param name="Accent">Small bright details.</param>
/// <param name="Hazard">Spikes, lasers: what hurts.</param>
/// <param name="Sky">The zone's sky; null keeps the scene's own.</param>
public sealed record ZoneLook(
    string Name,
    Material Floor,
    Material Wall,
    Material Climbable,
    Material Lip,
    Material Trim,
    Material Accent,
    Material Hazard,
    SkyMaterial? Sky);
