namespace Kestrun.Climbing;

/// <summary>Where a climbing hand goes: onto the held ledge, or towards a climb jump's target.</summary>
public enum TargetHandIK
{
    /// <summary>The hand follows its on-ledge effector.</summary>
    OnLedge = 0,

    /// <summary>The hand follows its jump effector.</summary>
    OnJump = 1,
}
