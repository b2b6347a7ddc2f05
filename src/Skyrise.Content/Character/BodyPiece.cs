using System.Numerics;

namespace Skyrise.Content.Character;

/// <summary>What a piece of the body is painted: a colour of the skin's look.</summary>
public enum BodyPaint
{
    Skin,
    Shirt,

    /// <summary>The shirt with long sleeves, bare skin with short ones.</summary>
    Forearm,
    Trousers,
    Shoes,

    /// <summary>The gloves, or bare skin.</summary>
    Hands,
    Hair,
    Headgear,
    Accent,
    Eyes,
}

/// <summary>
/// One rounded piece of the body, in its bone's rest axes (x right, y up, z forward, metres): an
/// ellipsoid about a centre, or a capsule tapering from one point to another.
/// </summary>
public readonly record struct BodyPiece(string Name, BodyPaint Paint, Vector3 From, Vector3 To, float FromRadius, float ToRadius, Vector3 Radii)
{
    public bool IsCapsule => Radii == Vector3.Zero;

    public static BodyPiece Ellipsoid(string name, BodyPaint paint, Vector3 centre, Vector3 radii) =>
        new(name, paint, centre, centre, 0f, 0f, radii);

    public static BodyPiece Capsule(string name, BodyPaint paint, Vector3 from, Vector3 to, float fromRadius, float toRadius) =>
        new(name, paint, from, to, fromRadius, toRadius, Vector3.Zero);
}
