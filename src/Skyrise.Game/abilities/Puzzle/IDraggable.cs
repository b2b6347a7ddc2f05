using System.Numerics;
using Kestrun.Climbing;

namespace Kestrun.Puzzle;

/// <summary>Something the character can take hold of, move with the stick and let go: where it
/// stands and where its hands go come from <see cref="ICharacterTargetPos"/> and <see cref="IHandIKTarget"/>.</summary>
public interface IDraggable : IHandIKTarget, ICharacterTargetPos
{
    /// <summary>The character takes hold.</summary>
    void StartDrag();

    /// <summary>The character lets go.</summary>
    void StopDrag();

    /// <summary>Moves the held object with <paramref name="velocity"/> (world, metres per second).</summary>
    /// <returns>Whether the move was applied.</returns>
    bool Move(Vector3 velocity);
}
