using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Marks a ladder on the collider it sits beside: the climbing line and the side it is climbed
/// from, how high and how low the climber may go, and whether the top can be climbed off.
/// </summary>
public sealed class Ladder : Component
{
    /// <summary>Its position marks the climbing line; its forward points from the ladder towards the climber.</summary>
    public Transform? climbDirection;

    /// <summary>Its height is the highest the top of the climber's capsule may reach.</summary>
    public Transform? topLimit;

    /// <summary>Its height is the lowest the climber's feet may go.</summary>
    public Transform? bottomLimit;

    /// <summary>At the top the climber climbs off onto the top instead of stopping.</summary>
    public bool canClimbOnTop;

    public Transform PositionAndDirection => climbDirection ?? throw MissingReference(nameof(climbDirection));

    public Transform TopLimit => topLimit ?? throw MissingReference(nameof(topLimit));

    public Transform BottomLimit => bottomLimit ?? throw MissingReference(nameof(bottomLimit));

    public bool CanClimbTop => canClimbOnTop;

    private InvalidOperationException MissingReference(string field) =>
        new($"The ladder on '{SceneObject.Name}' has no {field} set; a ladder needs all three of its references.");
}
