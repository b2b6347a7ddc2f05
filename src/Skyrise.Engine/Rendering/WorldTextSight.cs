using System.Numerics;
using Skyrise.Engine.Physics;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// Whether text standing in the world is in sight of the camera: the level between the two hides
/// it, as a wall hides whatever stands behind it. Text is drawn over the finished picture, so
/// without this it would show through walls.
/// </summary>
public static class WorldTextSight
{
    /// <summary>Metres short of the text where the sight line stops, so the sign or post it stands on does not hide it.</summary>
    public const float ClearanceMetres = 0.3f;

    /// <summary>True when a solid collider lies on the line from <paramref name="camera"/> to
    /// <paramref name="text"/>, short of the last <see cref="ClearanceMetres"/>; triggers hide nothing.</summary>
    public static bool IsHidden(PhysicsWorld physics, Vector3 camera, Vector3 text)
    {
        var towards = text - camera;
        var distance = towards.Length();
        return distance > ClearanceMetres
            && physics.Raycast(camera, towards / distance, out _, distance - ClearanceMetres, triggers: TriggerMode.Ignore);
    }
}
