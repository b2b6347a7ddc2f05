namespace Skyrise.Engine.Animation;

/// <summary>What target matching brings onto its target: the character's root (its feet on the
/// ground) or the end of a limb.</summary>
public enum BodyPart
{
    Root,
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
