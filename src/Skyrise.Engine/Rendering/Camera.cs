using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along the object's forward (+z).
/// The scene's main camera is the enabled one on the object tagged <see cref="Tags.MainCamera"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Nearest drawn distance in metres.</summary>
    public float NearClipPlane = 0.1f;

    /// <summary>Farthest drawn distance in metres; nothing beyond it is drawn, and distance fog
    /// reaches the sky colour just before it. Settable at any time (the draw-distance setting).</summary>
    public float FarClipPlane = 1000f;

    /// <summary>Multiplies every lit colour before the picture's tone curve: 1 shows the light as it
    /// falls, more lifts a dark place (see <see cref="AutoExposure"/>).</summary>
    public float Exposure = 1f;

    /// <summary>
    /// The ray from this camera through a point of the screen, in world space.
    /// </summary>
    /// <param name="screenPoint">Pixels from the bottom-left corner of the screen, y up (the
    /// convention of pointer and touch positions in the input state).</param>
    /// <param name="screenSize">Width and height of the screen in pixels; a zero or negative size
    /// gives the ray through the centre.</param>
    /// <returns>A ray starting on the near clip plane with a unit direction.</returns>
    public ViewRay ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var ndc = screenSize.X > 0f && screenSize.Y > 0f
            ? new Vector2((2f * screenPoint.X / screenSize.X) - 1f, (2f * screenPoint.Y / screenSize.Y) - 1f)
            : Vector2.Zero;
        var aspect = screenSize.X > 0f && screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        // A point on the plane one metre ahead; scaling it by the near distance puts it on the near plane.
        var local = new Vector3(ndc.X * tanHalf * aspect, ndc.Y * tanHalf, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = Transform.Position + Vector3.Transform(local * NearClipPlane, rotation);
        return new ViewRay(origin, direction);
    }
}
