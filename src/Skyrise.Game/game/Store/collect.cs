using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>The flying pickup effect: heads straight for <see cref="target"/> (an on-screen counter) and is removed after 1.4 s.</summary>
public sealed class collect : Component
{
    public const float LifetimeSeconds = 1.4f;

    /// <summary>Travel speed towards the target, units per second (canvas units for a screen effect).</summary>
    public const float Speed = 700f;

    public SceneObject? target;

    // Made once: the effect is copied at every pickup, and its course keeps the copies for reuse.
    private readonly Action _remove;

    public collect() => _remove = setfalse;

    protected override void OnFirstFrame() => RunAfter(LifetimeSeconds, _remove);

    protected override void OnFrame()
    {
        if (target is not null)
        {
            Transform.Position = Approach.MoveTowards(Transform.Position, target.Transform.Position, Speed * Time.DeltaTime);
        }
    }

    /// <summary>Removes the effect.</summary>
    public void setfalse() => Scene.Destroy(SceneObject);
}
