using Kestrun.Components;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>The trigger rule that elevators and shuttles share: the character inside raises the body's <c>elevat</c> flag.</summary>
internal static class RideFlag
{
    public static void Set(Collider entering, Mover? mover, bool riding)
    {
        if (mover is not null && entering.SceneObject.CompareTag(Tags.Player))
        {
            mover.elevat = riding;
        }
    }
}
