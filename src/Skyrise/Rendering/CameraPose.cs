using System.Numerics;

namespace Skyrise.Desktop.Rendering;

/// <summary>Where a camera stands and which way it is turned, world space.</summary>
internal readonly record struct CameraPose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
