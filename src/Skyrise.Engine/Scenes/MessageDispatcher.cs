/*
 * Sends a message by method name to the live components of one object, with either no argument or
 * one typed argument. Both Send overloads go through Lookup, which returns cached delegates or has
 * Find build them by reflection; Prepare fills the same cache without calling anything. Liveness
 * is the only test, so a disabled component still receives messages. A name that matches nothing
 * is silently ignored.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// Delivers named messages to the components of one object. For each (component class, method
/// name, argument type) the matching public methods are found once and turned into typed
/// delegates, so sending a message costs no reflection and no boxing afterwards.
/// </summary>
internal static class MessageDispatcher
{
    /// <summary>
    /// The key holds the component's runtime class; a null Argument stands for the message without
    /// one. Empty results are cached too, so a class without the method is searched once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Component, string Method, Type? Argument), Delegate[]> Receivers = new();

    /// <summary>
    /// Found by name and closed over concrete types in Find, so BindTyped must stay private, static
    /// and without overloads, or this lookup fails.
    /// </summary>
    private static readonly MethodInfo BindWithArgument =
        typeof(MessageDispatcher).GetMethod(nameof(BindTyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly MethodInfo BindWithoutArgument =
        typeof(MessageDispatcher).GetMethod(nameof(BindUntyped), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static void Send(SceneObject target, string methodName)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive)
            {
                continue;
            }

            foreach (var receiver in Lookup(component.GetType(), methodName, null))
            {
                ((Action<Component>)receiver)(component);
            }
        }
    }

    /// <summary>
    /// Receivers are chosen by the compile-time T, not the argument's runtime type: a string sent
    /// as object does not reach a method that takes string.
    /// </summary>
    public static void Send<T>(SceneObject target, string methodName, T argument)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive)
            {
                continue;
            }

            foreach (var receiver in Lookup(component.GetType(), methodName, typeof(T)))
            {
                ((Action<Component, T>)receiver)(component, argument);
            }
        }
    }

    /// <summary>Looks up, ahead of the first <see cref="Send{T}"/>, the receivers of the message on
    /// every component <paramref name="target"/> has now.</summary>
    public static void Prepare<T>(SceneObject target, string methodName)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Lookup(components[i].GetType(), methodName, typeof(T));
        }
    }

    private static Delegate[] Lookup(Type componentType, string methodName, Type? argumentType) =>
        Receivers.GetOrAdd((componentType, methodName, argumentType), static key => Find(key.Component, key.Method, key.Argument));

    /// <summary>
    /// Inherited public methods count, and each fitting overload is kept: sending a string calls
    /// both M(string) and M(object) if the class has both.
    /// </summary>
    private static Delegate[] Find(Type componentType, string methodName, Type? argumentType)
    {
        var found = new List<Delegate>();
        foreach (var method in componentType.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != methodName || method.IsGenericMethodDefinition || method.ReturnType != typeof(void))
            {
                continue;
            }

            var parameters = method.GetParameters();
            if (argumentType is null && parameters.Length == 0)
            {
                // Bound to the declaring class, which may be a base of componentType; the wrapper
                // casts the component to it.
                var bind = BindWithoutArgument.MakeGenericMethod(method.DeclaringType!);
                found.Add((Delegate)bind.Invoke(null, [method])!);
            }
            else if (argumentType is not null && parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(argumentType))
            {
                var bind = BindWithArgument.MakeGenericMethod(method.DeclaringType!, parameters[0].ParameterType, argumentType);
                found.Add((Delegate)bind.Invoke(null, [method])!);
            }
        }

        return [.. found];
    }

    private static Action<Component> BindUntyped<TComponent>(MethodInfo method)
        where TComponent : class
    {
        // With no target given, the delegate is open: the instance becomes its first argument, so
        // one cached delegate serves each component of the class.
        var call = (Action<TComponent>)Delegate.CreateDelegate(typeof(Action<TComponent>), method);
        return component => call((TComponent)(object)component);
    }

    private static Action<Component, TSent> BindTyped<TComponent, TParameter, TSent>(MethodInfo method)
        where TComponent : class
        where TSent : TParameter
    {
        // The delegate must match the declared parameter type; the wrapper takes TSent, so Send
        // can cast to Action<Component, T> even when the parameter is a base type.
        var call = (Action<TComponent, TParameter>)Delegate.CreateDelegate(typeof(Action<TComponent, TParameter>), method);
        return (component, argument) => call((TComponent)(object)component, argument);
    }
}
