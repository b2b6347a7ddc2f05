using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// Two-bone IK stage: turns the upper and middle bones of a limb (thigh and shin, upper arm and
/// forearm) so that the end bone (foot, hand) reaches a goal, as a weighted correction of the
/// animated pose, and optionally turns the end bone towards a goal rotation.
/// </summary>
/// <remarks>
/// Everything is in the character's frame. The limb bends in the plane that holds its animated
/// bend; a straight animated limb bends towards <c>bendHint</c>, and the hint is blended in faintly
/// at all times so that the bend never flips as the animated limb passes through straight. A goal
/// out of reach leaves the limb straight, pointing at it; one closer than the bones allow folds
/// the limb as far as it goes. Zero weights change nothing.
/// </remarks>
public static class TwoBoneIK
{
    // Share of the upper bone's length by which the hint always tips the bend plane.
    private const float HintBias = 0.01f;

    /// <summary>Solves one limb, updating <paramref name="pose"/> and the model-space
    /// <paramref name="positions"/>/<paramref name="rotations"/> of its three bones.</summary>
    public static void Solve(
        RigDefinition rig,
        PoseBuffer pose,
        Span<Vector3> positions,
        Span<Quaternion> rotations,
        in IKLimb limb,
        Vector3 goalPosition,
        float positionWeight,
        Quaternion goalRotation,
        float rotationWeight,
        Vector3 bendHint)
    {
        if (!rig.Has(limb.Upper) || !rig.Has(limb.Middle) || !rig.Has(limb.End))
        {
            return;
        }

        int upper = (int)limb.Upper, middle = (int)limb.Middle, end = (int)limb.End;
        positionWeight = Math.Clamp(positionWeight, 0f, 1f);
        rotationWeight = Math.Clamp(rotationWeight, 0f, 1f);
        if (positionWeight > 0f)
        {
            BendTowards(positions, rotations, upper, middle, end, Vector3.Lerp(positions[end], goalPosition, positionWeight), bendHint);
        }

        if (rotationWeight > 0f)
        {
            rotations[end] = Quaternion.Slerp(rotations[end], goalRotation, rotationWeight);
        }

        if (positionWeight > 0f || rotationWeight > 0f)
        {
            var upperParent = rig.Get(limb.Upper).Parent;
            var parentRotation = upperParent is { } p ? rotations[(int)p] : Quaternion.Identity;
            StoreLocal(rig, pose, limb.Upper, parentRotation, rotations[upper]);
            StoreLocal(rig, pose, limb.Middle, rotations[upper], rotations[middle]);
            StoreLocal(rig, pose, limb.End, rotations[middle], rotations[end]);
        }
    }

    private static void BendTowards(Span<Vector3> positions, Span<Quaternion> rotations, int upper, int middle, int end, Vector3 target, Vector3 bendHint)
    {
        var a = positions[upper];
        var b = positions[middle];
        var c = positions[end];
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        var toTarget = target - a;
        var distance = toTarget.Length();
        if (upperLength < 1e-6f || lowerLength < 1e-6f || distance < 1e-6f)
        {
            return;
        }

        var direction = toTarget / distance;
        distance = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-5f, upperLength + lowerLength);

        // The animated bend: where the joint sits off the animated limb's own axis.
        var animatedAxis = c - a;
        var animatedBend = animatedAxis.LengthSquared() > 1e-12f ? Perpendicular(b - a, Vector3.Normalize(animatedAxis)) : Vector3.Zero;
        var bend = Perpendicular(animatedBend + (bendHint * (HintBias * upperLength)), direction);
        var bendLength = bend.Length();
        if (bendLength < 1e-9f)
        {
            bend = Perpendicular(Vector3.UnitZ, direction);
            bendLength = bend.Length();
            if (bendLength < 1e-9f)
            {
                bend = Perpendicular(Vector3.UnitY, direction);
                bendLength = bend.Length();
            }
        }

        bend /= bendLength;
        var cosUpper = Math.Clamp(((upperLength * upperLength) + (distance * distance) - (lowerLength * lowerLength)) / (2f * upperLength * distance), -1f, 1f);
        var sinUpper = MathF.Sqrt(1f - (cosUpper * cosUpper));
        var newMiddle = a + (upperLength * ((cosUpper * direction) + (sinUpper * bend)));
        var newEnd = a + (direction * distance);

        var turnUpper = FromTo(b - a, newMiddle - a);
        var movedEnd = a + Vector3.Transform(c - a, turnUpper);
        var turnLower = FromTo(movedEnd - newMiddle, newEnd - newMiddle);

        rotations[upper] = Quaternion.Normalize(turnUpper * rotations[upper]);
        rotations[middle] = Quaternion.Normalize(turnLower * turnUpper * rotations[middle]);
        rotations[end] = Quaternion.Normalize(turnLower * turnUpper * rotations[end]);
        positions[middle] = newMiddle;
        positions[end] = newEnd;
    }

    private static void StoreLocal(RigDefinition rig, PoseBuffer pose, HumanBone bone, Quaternion parentModelRotation, Quaternion modelRotation)
    {
        var local = Quaternion.Inverse(parentModelRotation) * modelRotation;
        pose.Rotations[(int)bone] = Quaternion.Normalize(Quaternion.Inverse(rig.Get(bone).RestLocalRotation) * local);
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 unitAxis) => v - (unitAxis * Vector3.Dot(v, unitAxis));

    /// <summary>The shortest rotation taking the direction of <paramref name="from"/> to that of <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var dot = Vector3.Dot(f, t);
        if (dot > 1f - 1e-7f)
        {
            return Quaternion.Identity;
        }

        if (dot < -1f + 1e-6f)
        {
            // Half a turn about any axis across the two.
            var axis = Vector3.Cross(f, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(f, Vector3.UnitY);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
