namespace Skyrise.Engine.Physics;

/// <summary>Which sides of the capsule controller touched something during a move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>Touched a wall, or a slope steeper than the slope limit, while moving sideways.</summary>
    Sides = 1,

    /// <summary>Touched something while moving up.</summary>
    Above = 2,

    /// <summary>Stood on or landed on something: walkable ground met sideways, or any surface met moving down.</summary>
    Below = 4,
}
