using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// Text shown in the world at its object's position, turned to face the camera and sized in
/// metres, so it shrinks with distance like any object. Hidden beyond the far clip plane.
/// </summary>
public sealed class WorldText : Component
{
    public string Text = "";

    public ColorRgba Color = ColorRgba.White;

    /// <summary>Height of one line of text, in metres.</summary>
    public float SizeMetres = 0.5f;
}
