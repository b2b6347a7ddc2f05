using Skyrise.Engine.Scenes;

namespace Kestrun.Climbing;

/// <summary>An object that offers the character places for its hands (handles to hold).</summary>
/// <remarks>Callers read each result's world position and rotation and skip a hand whose result is null.</remarks>
public interface IHandIKTarget
{
    /// <summary>Where the left hand should be, or null for no target.</summary>
    Transform? GetLeftHandTarget();

    /// <summary>Where the right hand should be, or null for no target.</summary>
    Transform? GetRightHandTarget();
}
