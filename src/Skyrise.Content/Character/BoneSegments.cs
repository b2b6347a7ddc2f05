using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// Gives each bone of a rig its rounded pieces of the body (<see cref="BodyShapes"/>), painted in a
/// skin's colours, as children of the bone so that they follow every animation: the character's
/// body as the player sees it.
/// </summary>
public static class BoneSegments
{
    /// <summary>The ellipsoids are this sphere, scaled.</summary>
    private static readonly Mesh UnitSphere = MeshShapes.Sphere(1f, rings: 10, segments: 14);

    private static readonly ColorRgba EyeColor = new(35, 28, 28);

    /// <returns>The pieces made, every one of them, so that a skin can show or hide them together.</returns>
    public static List<SceneObject> Attach(Scene scene, RigDefinition rig, Transform?[] bones, CharacterLook look)
    {
        var materials = new Dictionary<BodyPaint, Material>();
        var capsules = new Dictionary<(float, float, float), Mesh>();
        var pieces = new List<SceneObject>();
        foreach (var bone in rig.Bones)
        {
            if (bones[(int)bone.Id] is not { } transform)
            {
                continue;
            }

            foreach (var piece in BodyShapes.For(bone, look))
            {
                if (!materials.TryGetValue(piece.Paint, out var material))
                {
                    materials[piece.Paint] = material = new Material(ColourOf(piece.Paint, look), $"{rig.Name} {piece.Paint}");
                }

                pieces.Add(AddPiece(scene, transform, bone, piece, material, capsules));
            }
        }

        return pieces;
    }

    private static SceneObject AddPiece(Scene scene, Transform bone, in RigBone definition, in BodyPiece piece, Material material, Dictionary<(float, float, float), Mesh> capsules)
    {
        var segment = scene.CreateObject($"{definition.Name} {piece.Name}", bone);
        Mesh mesh;
        if (piece.IsCapsule)
        {
            var length = Vector3.Distance(piece.From, piece.To);
            var key = (piece.FromRadius, piece.ToRadius, length);
            if (!capsules.TryGetValue(key, out mesh!))
            {
                capsules[key] = mesh = MeshShapes.Capsule(piece.FromRadius, piece.ToRadius, length);
            }

            segment.Transform.SetLocalPositionAndRotation(piece.From, AlongY(BodyShapes.AxisOf(piece)));
        }
        else
        {
            mesh = UnitSphere;
            segment.Transform.LocalPosition = piece.From;
            segment.Transform.LocalScale = piece.Radii;
        }

        segment.AddComponent<MeshFilter>().Mesh = mesh;
        segment.AddComponent<MeshRenderer>().Material = material;
        return segment;
    }

    private static ColorRgba ColourOf(BodyPaint paint, CharacterLook look) => paint switch
    {
        BodyPaint.Skin => look.Skin,
        BodyPaint.Shirt => look.Shirt,
        BodyPaint.Forearm => look.LongSleeves ? look.Shirt : look.Skin,
        BodyPaint.Trousers => look.Trousers,
        BodyPaint.Shoes => look.Shoes,
        BodyPaint.Hands => look.Gloves ?? look.Skin,
        BodyPaint.Hair => look.Hair,
        BodyPaint.Headgear => look.Headgear,
        BodyPaint.Accent => look.Accent,
        _ => EyeColor,
    };

    // The shortest turn taking the capsule's long (y) axis onto the piece's direction.
    private static Quaternion AlongY(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var sine = axis.Length();
        var cosine = Vector3.Dot(Vector3.UnitY, direction);
        if (sine < 1e-6f)
        {
            return cosine > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(axis / sine, MathF.Atan2(sine, cosine));
    }
}
