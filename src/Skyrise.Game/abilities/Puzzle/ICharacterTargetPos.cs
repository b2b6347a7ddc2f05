using Skyrise.Engine.Scenes;

namespace Kestrun.Puzzle;

/// <summary>Offers the placement (position and rotation) the character must take.</summary>
public interface ICharacterTargetPos
{
    Transform GetTarget();
}
