using System.Diagnostics.CodeAnalysis;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// Engine-wide services the host provides to every scene by type: the input state, the audio
/// device, the preference store, the platform. Headless hosts register stand-ins.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T Get<T>() where T : class =>
        TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"No {typeof(T).Name} has been registered with the engine.");

    public bool TryGet<T>([NotNullWhen(true)] out T? service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = null;
        return false;
    }
}
