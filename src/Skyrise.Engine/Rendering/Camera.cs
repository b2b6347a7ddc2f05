using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along the object's forward (+z).
/// The scene's main camera is the enabled one on the object tagged <see cref="Tags.MainCamera"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Nearest drawn distance in metres.</summary>
    public float nearClipPlane = 0.1f;

    /// <summary>Farthest drawn distance in metres; nothing beyond it is drawn.</summary>
    public float farClipPlane = 1000f;
}
