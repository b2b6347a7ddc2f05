using Skyrise.Engine.Diagnostics;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// A per-scene engine subsystem (the physics world, the animation pass, input delivery) that the
/// frame loop drives at its stages. Created on first use by <see cref="Scene.GetSystem{T}"/> and
/// detached when the scene unloads; systems run in ascending <see cref="Order"/>.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; private set; } = null!;

    /// <summary>Position among the scene's systems at every stage; lower runs first.</summary>
    public virtual int Order => 0;

    internal void Attach(Scene scene)
    {
        Scene = scene;
        OnAttached();
    }

    internal void Detach() => OnDetached();

    /// <summary>The system holds kept objects' state (the physics world their colliders are in), so
    /// it goes on into a restart of the scene with them; every other system is made anew there, as
    /// in a fresh load.</summary>
    protected internal virtual bool KeepsAcrossRestart => false;

    internal void MoveTo(Scene scene) => Scene = scene;

    protected virtual void OnAttached()
    {
    }

    protected virtual void OnDetached()
    {
    }

    /// <summary>The very start of a simulation step, before its input: nothing has moved yet.</summary>
    protected internal virtual void BeginStep()
    {
    }

    /// <summary>Frame stage 1: deliver this step's input to components.</summary>
    protected internal virtual void DeliverInput()
    {
    }

    /// <summary>Frame stage 2, once per fixed step, after the components' physics-step hooks.</summary>
    protected internal virtual void Simulate(float fixedDeltaSeconds)
    {
    }

    /// <summary>Frame stage 4, after the frame hooks and routines.</summary>
    protected internal virtual void Animate(float deltaSeconds)
    {
    }

    /// <summary>End of the frame, after destroyed objects have gone.</summary>
    protected internal virtual void EndFrame()
    {
    }

    protected internal virtual void DrawDebug(DebugDraw draw)
    {
    }
}
