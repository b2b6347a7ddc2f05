using System.Numerics;

namespace Skyrise.Engine.Rendering;

/// <summary>A half-line in world space: where it starts and its unit direction.</summary>
public readonly record struct ViewRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
