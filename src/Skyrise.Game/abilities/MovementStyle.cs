namespace Kestrun.Abilities;

/// <summary>What the walk button does to the grounded speed.</summary>
public enum MovementStyle
{
    /// <summary>Runs by default; walks while the button is held.</summary>
    HoldToWalk = 0,

    /// <summary>Walks by default; runs while the button is held.</summary>
    HoldToRun = 1,

    /// <summary>Always runs.</summary>
    DoNothing = 2,
}
