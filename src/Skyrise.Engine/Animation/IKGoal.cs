namespace Skyrise.Engine.Animation;

/// <summary>The animator's four IK goals, each the end of a two-bone limb.</summary>
public enum IKGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}
