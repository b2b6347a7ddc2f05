using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skyrise.Content.Character;

/// <summary>
/// The body as one signed distance: the rounded pieces of <see cref="BodyShapes"/>, each placed by
/// its bone in the bind pose, joined with a smooth union so that a limb flows into the next where
/// they meet instead of showing a seam. Also tells, for a point on the skin, which piece it belongs
/// to (for its paint) and how far it lies from each bone's pieces (for its weights).
/// </summary>
internal sealed class BodySurface
{
    /// <summary>Metres over which two pieces blend into each other where they meet.</summary>
    private const float BlendMetres = 0.016f;

    private readonly Placed[] _pieces;

    /// <param name="pieces">Each piece with the joint it hangs from and that joint's bind-pose matrix.</param>
    public BodySurface(IEnumerable<(BodyPiece Piece, int Joint, Matrix4x4 Bind)> pieces)
    {
        _pieces = [.. pieces.Select(p => new Placed(p.Piece, p.Joint, Matrix4x4.Invert(p.Bind, out var inverse) ? inverse : Matrix4x4.Identity))];
    }

    public int PieceCount => _pieces.Length;

    public BodyPiece PieceAt(int index) => _pieces[index].Piece;

    public int JointOf(int index) => _pieces[index].Joint;

    /// <summary>The smooth union of every piece: negative inside the body.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector3 point)
    {
        var distance = float.PositiveInfinity;
        foreach (var placed in _pieces)
        {
            distance = SmoothMin(distance, PieceDistance(placed, point));
        }

        return distance;
    }

    /// <summary>The distance from <paramref name="point"/> to piece <paramref name="index"/> alone.</summary>
    public float PieceDistance(int index, Vector3 point) => PieceDistance(_pieces[index], point);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PieceDistance(in Placed placed, Vector3 point)
    {
        var local = Vector3.Transform(point, placed.CharacterToJoint);
        var piece = placed.Piece;
        return piece.IsCapsule ? RoundCone(local, piece.From, piece.To, piece.FromRadius, piece.ToRadius) : Ellipsoid(local - piece.From, piece.Radii);
    }

    /// <summary>A polynomial smooth minimum: equal to the smaller far from the other, rounded within <see cref="BlendMetres"/>.</summary>
    private static float SmoothMin(float a, float b)
    {
        if (float.IsPositiveInfinity(a))
        {
            return b;
        }

        var h = MathF.Max(BlendMetres - MathF.Abs(a - b), 0f) / BlendMetres;
        return MathF.Min(a, b) - (h * h * BlendMetres * 0.25f);
    }

    /// <summary>The distance to an ellipsoid about the origin: a close bound, exact on its surface.</summary>
    private static float Ellipsoid(Vector3 p, Vector3 radii)
    {
        var k0 = (p / radii).Length();
        var k1 = (p / (radii * radii)).Length();
        return k1 > 1e-9f ? k0 * (k0 - 1f) / k1 : -MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z));
    }

    /// <summary>The distance to the round cone between spheres of radius <paramref name="ra"/> at
    /// <paramref name="a"/> and <paramref name="rb"/> at <paramref name="b"/>.</summary>
    private static float RoundCone(Vector3 p, Vector3 a, Vector3 b, float ra, float rb)
    {
        var ba = b - a;
        var l2 = Vector3.Dot(ba, ba);
        if (l2 < 1e-10f)
        {
            return Vector3.Distance(p, a) - MathF.Max(ra, rb);
        }

        var rr = ra - rb;
        var a2 = l2 - (rr * rr);
        var il2 = 1f / l2;
        var pa = p - a;
        var y = Vector3.Dot(pa, ba);
        var z = y - l2;
        var x2 = ((pa * l2) - (ba * y)).LengthSquared();
        var y2 = y * y * l2;
        var z2 = z * z * l2;
        var k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k)
        {
            return (MathF.Sqrt(x2 + z2) * il2) - rb;
        }

        if (MathF.Sign(y) * a2 * y2 < k)
        {
            return (MathF.Sqrt(x2 + y2) * il2) - ra;
        }

        return ((MathF.Sqrt(x2 * a2 * il2) + (y * rr)) * il2) - ra;
    }

    private readonly record struct Placed(BodyPiece Piece, int Joint, Matrix4x4 CharacterToJoint);
}
