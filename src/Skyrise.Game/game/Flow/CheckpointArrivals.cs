using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>
/// One handler told of every new checkpoint reached (<see cref="finish.Reached"/>): the checkpoints
/// are found at the owner's first frame, when the scene is complete, and followed while the owner
/// is enabled.
/// </summary>
public sealed class CheckpointArrivals(Action<finish> handler)
{
    private readonly List<finish> _checkpoints = [];
    private bool _found;

    /// <summary>Finds the scene's checkpoints and starts following them.</summary>
    public void Find(Scene scene)
    {
        scene.FindComponents(_checkpoints, includeInactive: true);
        _found = true;
        Follow(true);
    }

    /// <summary>For the owner's enabling and disabling; before <see cref="Find"/> there is nothing to follow.</summary>
    public void Follow(bool on)
    {
        foreach (var checkpoint in _checkpoints)
        {
            checkpoint.Reached -= handler;
            if (on && _found)
            {
                checkpoint.Reached += handler;
            }
        }
    }
}
