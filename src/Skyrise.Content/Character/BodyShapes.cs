using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The body's shapes, bone by bone: capsules for the limbs that run from joint to joint (so
/// elbows and knees bend round), ellipsoids for the torso, head, hands and shoes, and the pieces a
/// skin adds (hair or headgear, backpack, scarf). Sizes are for the 1.8 m rig; limb lengths come
/// from the rig itself. Sleeves end above the elbow on a T-shirt so the bare forearm shows the arm's
/// swing, a belt parts the chest from the hips so their counter-turn reads, and the hands and feet
/// are large enough to see where they reach.
/// </summary>
public static class BodyShapes
{
    private static readonly Vector3 Up = Vector3.UnitY;

    public static IEnumerable<BodyPiece> For(RigBone bone, CharacterLook look)
    {
        var build = look.Build;
        var along = bone.SegmentDirection * bone.Length;
        switch (bone.Id)
        {
            case HumanBone.Hips:
                yield return BodyPiece.Ellipsoid("pelvis", BodyPaint.Trousers, new Vector3(0f, 0.03f, 0f), new Vector3(0.15f, 0.11f, 0.1f) * build);
                yield return BodyPiece.Ellipsoid("belt", BodyPaint.Accent, new Vector3(0f, 0.095f, 0f), new Vector3(0.153f, 0.026f, 0.103f) * build);
                break;
            case HumanBone.Spine:
                yield return BodyPiece.Ellipsoid("waist", BodyPaint.Shirt, new Vector3(0f, 0.09f, 0f), new Vector3(0.152f, 0.17f, 0.1f) * build);
                break;
            case HumanBone.Chest:
                yield return BodyPiece.Ellipsoid("chest", BodyPaint.Shirt, new Vector3(0f, 0.09f, 0.005f), new Vector3(0.168f, 0.18f, 0.11f) * build);
                if (look.Backpack)
                {
                    yield return BodyPiece.Ellipsoid("backpack", BodyPaint.Accent, new Vector3(0f, 0.1f, -0.14f * build), new Vector3(0.13f, 0.16f, 0.075f));
                }

                break;
            case HumanBone.Neck:
                yield return BodyPiece.Capsule("neck", BodyPaint.Skin, Vector3.Zero, along, 0.045f, 0.045f);
                if (look.Scarf)
                {
                    yield return BodyPiece.Ellipsoid("scarf", BodyPaint.Accent, new Vector3(0f, 0.015f, 0.005f), new Vector3(0.085f, 0.04f, 0.085f) * build);
                    yield return BodyPiece.Capsule("scarf end", BodyPaint.Accent, new Vector3(0.04f, 0f, 0.07f), new Vector3(0.06f, -0.16f, 0.1f), 0.025f, 0.022f);
                }

                break;
            case HumanBone.Head:
                foreach (var piece in Head(look))
                {
                    yield return piece;
                }

                break;
            case HumanBone.LeftShoulder or HumanBone.RightShoulder:
                yield return BodyPiece.Capsule("shoulder", BodyPaint.Shirt, along * 0.3f, along, 0.055f * build, 0.06f * build);
                break;
            case HumanBone.LeftUpperArm or HumanBone.RightUpperArm:
                yield return BodyPiece.Capsule("upper arm", look.LongSleeves ? BodyPaint.Shirt : BodyPaint.Skin, Vector3.Zero, along, 0.047f * build, 0.04f * build);
                if (!look.LongSleeves)
                {
                    yield return BodyPiece.Capsule("sleeve", BodyPaint.Shirt, Vector3.Zero, along * 0.45f, 0.058f * build, 0.052f * build);
                }

                break;
            case HumanBone.LeftLowerArm or HumanBone.RightLowerArm:
                yield return BodyPiece.Capsule("forearm", BodyPaint.Forearm, Vector3.Zero, along, 0.04f * build, 0.032f * build);
                break;
            case HumanBone.LeftHand or HumanBone.RightHand:
                // Hanging at the side, palm inwards: flat across x, the fingers (HandShape) from its end.
                yield return BodyPiece.Ellipsoid("palm", BodyPaint.Hands, new Vector3(0f, -0.034f, 0.002f), new Vector3(0.019f, 0.04f, 0.043f) * (look.Gloves is null ? 1f : 1.08f));
                break;
            case HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg:
                yield return BodyPiece.Capsule("thigh", BodyPaint.Trousers, Vector3.Zero, along, 0.08f * build, 0.06f * build);
                break;
            case HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg:
                yield return BodyPiece.Capsule("shin", BodyPaint.Trousers, Vector3.Zero, along, 0.058f * build, 0.045f * build);
                break;
            case HumanBone.LeftFoot or HumanBone.RightFoot:
                // The ankle stands 5 cm up: the shoe's sole meets the ground, its toe reaches 16 cm forward.
                yield return BodyPiece.Ellipsoid("shoe", BodyPaint.Shoes, new Vector3(0f, -0.012f, 0.05f), new Vector3(0.05f, 0.045f, 0.11f));
                break;
            case HumanBone.LeftToes or HumanBone.RightToes:
                yield return BodyPiece.Ellipsoid("toe cap", BodyPaint.Shoes, new Vector3(0f, 0.028f, 0.02f), new Vector3(0.047f, 0.03f, 0.045f));
                break;
        }
    }

    private static IEnumerable<BodyPiece> Head(CharacterLook look)
    {
        // A helmet's visor takes the place of the eyes; its front reaches z 0.137, ahead of the
        // nose tip at 0.126.
        var covered = look.Headwear == Headwear.Helmet;
        yield return BodyPiece.Ellipsoid("head", BodyPaint.Skin, new Vector3(0f, 0.1f, 0.01f), new Vector3(0.092f, 0.112f, 0.102f));
        yield return BodyPiece.Ellipsoid("nose", BodyPaint.Skin, new Vector3(0f, 0.085f, 0.108f), new Vector3(0.014f, 0.02f, 0.018f));
        if (!covered)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Both eyes carry the same name, as do the bandana tails, so a piece's name does
                // not identify it.
                yield return BodyPiece.Ellipsoid("eye", BodyPaint.Eyes, new Vector3(side * 0.034f, 0.112f, 0.094f), new Vector3(0.013f, 0.017f, 0.01f));
            }
        }

        // Headwear without a case adds nothing over the bare head.
        switch (look.Headwear)
        {
            case Headwear.ShortHair or Headwear.Ponytail:
                yield return BodyPiece.Ellipsoid("hair", BodyPaint.Hair, new Vector3(0f, 0.138f, -0.012f), new Vector3(0.098f, 0.085f, 0.104f));
                // Fills the back of the head down to the nape. Its front stops at z 0.038, well
                // behind the face at 0.112.
                yield return BodyPiece.Ellipsoid("back hair", BodyPaint.Hair, new Vector3(0f, 0.09f, -0.04f), new Vector3(0.094f, 0.09f, 0.078f));
                if (look.Headwear == Headwear.Ponytail)
                {
                    // Starts at z -0.1, inside the hair, whose back reaches about -0.116, so the
                    // root is hidden.
                    yield return BodyPiece.Capsule("ponytail", BodyPaint.Hair, new Vector3(0f, 0.15f, -0.1f), new Vector3(0f, 0.02f, -0.14f), 0.032f, 0.022f);
                }

                break;
            case Headwear.Cap:
                yield return BodyPiece.Ellipsoid("cap", BodyPaint.Headgear, new Vector3(0f, 0.15f, -0.005f), new Vector3(0.1f, 0.072f, 0.108f));
                // A thin disc half sunk in the cap: it reaches z 0.17, about 7 cm past the cap's
                // front at 0.103.
                yield return BodyPiece.Ellipsoid("peak", BodyPaint.Headgear, new Vector3(0f, 0.148f, 0.1f), new Vector3(0.082f, 0.012f, 0.07f));
                break;
            case Headwear.Beanie:
                yield return BodyPiece.Ellipsoid("hat", BodyPaint.Headgear, new Vector3(0f, 0.15f, -0.005f), new Vector3(0.102f, 0.095f, 0.11f));
                // 4 mm wider than the hat in x and z, or the band would vanish inside it.
                yield return BodyPiece.Ellipsoid("hat rim", BodyPaint.Accent, new Vector3(0f, 0.118f, -0.005f), new Vector3(0.106f, 0.026f, 0.114f));
                yield return BodyPiece.Ellipsoid("bobble", BodyPaint.Accent, new Vector3(0f, 0.25f, -0.01f), new Vector3(0.036f, 0.036f, 0.036f));
                break;
            case Headwear.Helmet:
                yield return BodyPiece.Ellipsoid("helmet", BodyPaint.Headgear, new Vector3(0f, 0.12f, 0f), new Vector3(0.118f, 0.128f, 0.124f));
                yield return BodyPiece.Ellipsoid("visor", BodyPaint.Accent, new Vector3(0f, 0.108f, 0.082f), new Vector3(0.088f, 0.04f, 0.055f));
                break;
            case Headwear.Bandana:
                yield return BodyPiece.Ellipsoid("back hair", BodyPaint.Hair, new Vector3(0f, 0.08f, -0.045f), new Vector3(0.094f, 0.08f, 0.074f));
                yield return BodyPiece.Ellipsoid("bandana", BodyPaint.Headgear, new Vector3(0f, 0.14f, -0.008f), new Vector3(0.1f, 0.082f, 0.106f));
                yield return BodyPiece.Ellipsoid("knot", BodyPaint.Headgear, new Vector3(0f, 0.13f, -0.105f), new Vector3(0.03f, 0.026f, 0.022f));
                foreach (var side in new[] { -1f, 1f })
                {
                    // Mirroring x keeps the radii and length equal, so both tails share one cached
                    // capsule mesh in BoneSegments.
                    yield return BodyPiece.Capsule("bandana tail", BodyPaint.Headgear, new Vector3(side * 0.01f, 0.125f, -0.115f), new Vector3(side * 0.035f, 0.03f, -0.135f), 0.018f, 0.012f);
                }

                break;
        }
    }

    /// <summary>The shortest turn taking a capsule mesh's long (y) axis onto <paramref name="direction"/>.</summary>
    internal static Quaternion AlongY(Vector3 direction) => FromTo(Vector3.UnitY, direction);

    /// <summary>The shortest turn taking unit <paramref name="from"/> onto unit <paramref name="to"/>
    /// (half a turn about x or, for x itself, about y when they are opposite).</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var sine = axis.Length();
        var cosine = Vector3.Dot(from, to);
        if (sine < 1e-6f)
        {
            var across = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
            return cosine > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, across)), MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(axis / sine, MathF.Atan2(sine, cosine));
    }

    /// <summary>The unit a piece's axis points along, for a capsule whose ends coincide.</summary>
    internal static Vector3 AxisOf(in BodyPiece piece)
    {
        var axis = piece.To - piece.From;
        // The limit is on the squared length, so ends within 0.01 mm count as one point.
        // Normalizing a zero vector would give NaN and spoil the rotation; Up leaves the capsule
        // unturned.
        return axis.LengthSquared() > 1e-10f ? Vector3.Normalize(axis) : Up;
    }
}
