using System.Collections.Concurrent;
using System.Reflection;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// What the scene needs to know about a component class, found once by reflection and cached:
/// which hooks the class overrides (so the scene only calls those) and its update order.
/// </summary>
internal sealed class ComponentType
{
    private static readonly ConcurrentDictionary<Type, ComponentType> Cache = new();

    private static readonly (string Method, ComponentHook Hook)[] HookMethods =
    [
        (nameof(Component.OnCreated), ComponentHook.Created),
        (nameof(Component.OnEnabled), ComponentHook.Enabled),
        (nameof(Component.OnDisabled), ComponentHook.Disabled),
        (nameof(Component.OnFirstFrame), ComponentHook.FirstFrame),
        (nameof(Component.OnFrame), ComponentHook.Frame),
        (nameof(Component.OnPhysicsStep), ComponentHook.PhysicsStep),
        (nameof(Component.OnAfterFrame), ComponentHook.AfterFrame),
        (nameof(Component.OnRootMotion), ComponentHook.RootMotion),
        (nameof(Component.OnIKPass), ComponentHook.IKPass),
        (nameof(Component.OnTriggerEnter), ComponentHook.TriggerEnter),
        (nameof(Component.OnTriggerExit), ComponentHook.TriggerExit),
        (nameof(Component.OnControllerHit), ComponentHook.ControllerHit),
        (nameof(Component.OnDebugDraw), ComponentHook.DebugDraw),
        (nameof(Component.OnDestroyed), ComponentHook.Destroyed),
    ];

    public ComponentHook Hooks { get; }

    public int UpdateOrder { get; }

    private ComponentType(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (methodName, hook) in HookMethods)
        {
            var method = type.GetMethod(methodName, flags);
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                Hooks |= hook;
            }
        }

        UpdateOrder = type.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    /// <summary>Whether the class overrides <paramref name="hook"/>, and so wants it called.</summary>
    public bool Takes(ComponentHook hook) => (Hooks & hook) != 0;

    public static ComponentType Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentType(t));
}
