using Skyrise.Engine.Scenes;

namespace Kestrun.IK;

/// <summary>An object that offers the character places for its hands; a hand whose target is null is left as animated.</summary>
public interface IHandIKTarget
{
    /// <summary>Where the left hand should be and how it should be turned, or null.</summary>
    Transform? GetLeftHandTarget();

    /// <summary>Where the right hand should be and how it should be turned, or null.</summary>
    Transform? GetRightHandTarget();
}
