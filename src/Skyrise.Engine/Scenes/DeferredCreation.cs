namespace Skyrise.Engine.Scenes;

/// <summary>Scope returned by <see cref="Scene.DeferCreation"/>; disposing it runs the held-back hooks.</summary>
public readonly struct DeferredCreation : IDisposable
{
    private readonly SceneLifecycle _lifecycle;

    internal DeferredCreation(SceneLifecycle lifecycle) => _lifecycle = lifecycle;

    public void Dispose() => _lifecycle?.EndDeferred();
}
