using System.Numerics;

namespace Skyrise.Content.Course;

/// <summary>
/// One stretch of the course, from checkpoint <c>n</c> to <c>n + 1</c>. Its builder works in the
/// section's own frame: the origin is checkpoint <c>n</c>'s place (the character's feet at a start
/// there), +z ahead, +y up. The pads the checkpoints stand on (6 m across, 4 m deep, centred on the
/// place) are the course's, so a section builds what lies between them.
/// </summary>
/// <param name="Title">A short name, as the course README lists it.</param>
/// <param name="Asks">What the section asks of the player, in a sentence.</param>
/// <param name="Uses">The abilities and gadgets it needs, comma-separated, as the README lists them.</param>
/// <param name="Span">Where checkpoint <c>n + 1</c> stands, from checkpoint <c>n</c>.</param>
public sealed record CourseSection(string Title, string Asks, string Uses, Vector3 Span, Action<SectionKit> Build);
