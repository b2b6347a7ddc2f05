using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The hand past the wrist, for the 1.8 m rig: a palm, four fingers of two joints each and a thumb.
/// Hanging at the side the palm faces the body and the fingers point down; each finger's first
/// joint sits on a knuckle at the end of the palm, its second half way along it. Positions are in
/// the hand bone's rest axes (x right, y up, z forward), from the wrist.
/// </summary>
public static class HandShape
{
    /// <summary>The knuckles stand this far down the hand from the wrist.</summary>
    public const float PalmLength = 0.062f;

    /// <summary>One finger: where its first joint stands (its knuckle, for the left hand), which way
    /// it points straight, and the lengths and radii of its two parts.</summary>
    public readonly record struct Finger(string Name, Vector3 Knuckle, Vector3 Direction, float FirstLength, float SecondLength, float Radius);

    /// <summary>Index to little finger, then the thumb, which leaves the palm low on its front edge.</summary>
    public static readonly Finger[] Fingers =
    [
        new("index", new Vector3(0f, -PalmLength, 0.028f), -Vector3.UnitY, 0.042f, 0.036f, 0.0085f),
        new("middle", new Vector3(0f, -PalmLength - 0.003f, 0.009f), -Vector3.UnitY, 0.046f, 0.039f, 0.0088f),
        new("ring", new Vector3(0f, -PalmLength, -0.01f), -Vector3.UnitY, 0.043f, 0.036f, 0.0083f),
        new("little", new Vector3(0f, -PalmLength + 0.006f, -0.027f), -Vector3.UnitY, 0.033f, 0.028f, 0.0075f),
        new("thumb", new Vector3(0.01f, -0.022f, 0.032f), Vector3.Normalize(new Vector3(0.25f, -0.7f, 0.65f)), 0.036f, 0.031f, 0.0095f),
    ];

    public const int Thumb = 4;

    /// <summary>Joints a hand adds to the rig's bones: two a finger.</summary>
    public const int JointsPerHand = 10;

    /// <summary>Which way the left hand's palm faces at rest; the right hand's faces the other way.</summary>
    public static Vector3 PalmFacing(bool left) => left ? Vector3.UnitX : -Vector3.UnitX;

    /// <summary>A point of the left hand mirrored onto the hand on <paramref name="left"/>'s side.</summary>
    public static Vector3 OnSide(Vector3 leftHand, bool left) => left ? leftHand : leftHand with { X = -leftHand.X };

    /// <summary>The name of a finger joint's object: "Left index 1".</summary>
    public static string JointName(bool left, int finger, int joint) => $"{(left ? "Left" : "Right")} {Fingers[finger].Name} {joint + 1}";

    /// <summary>The hands' bones, left then right.</summary>
    public static readonly HumanBone[] Hands = [HumanBone.LeftHand, HumanBone.RightHand];
}
