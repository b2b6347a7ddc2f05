using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Marks a wall-run volume: where the wall's surface is, which way to run along it, and which way
/// the running animation is mirrored. It has no behaviour of its own.
/// </summary>
public sealed class WallRunTrigger : Component
{
    /// <summary>A point on the wall; its forward points out of the wall.</summary>
    public Transform? wallContact;

    /// <summary>Its forward is the running direction.</summary>
    public Transform? wallMovementDirection;

    /// <summary>Given to the animator's mirror flag.</summary>
    public bool isRightMove;

    public Transform WallContact => wallContact ?? throw MissingReference(nameof(wallContact));

    public Vector3 WallMoveDirection => (wallMovementDirection ?? throw MissingReference(nameof(wallMovementDirection))).Forward;

    public bool IsRightMove => isRightMove;

    private InvalidOperationException MissingReference(string field) =>
        new($"The wall-run marker on '{SceneObject.Name}' has no {field} set; a marker needs both of its references.");
}
