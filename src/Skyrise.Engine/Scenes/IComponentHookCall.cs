namespace Skyrise.Engine.Scenes;

/// <summary>
/// One hook call with its arguments, as a small struct the dispatcher is specialised for, so a call
/// costs neither a delegate nor an allocation. <see cref="Hook"/> names the bit a component class must
/// have for <see cref="Invoke"/> to be called on it, so a call can only reach classes that override it.
/// </summary>
internal interface IComponentHookCall
{
    static abstract ComponentHook Hook { get; }

    void Invoke(Component receiver);
}
