namespace Skyrise.Engine.Scenes;

/// <summary>
/// Places every component of the marked class at a fixed point in each hook's call order:
/// lower orders run first, equal orders keep creation order. Classes without the attribute
/// have order 0. Input delivery, the player controller and the ability scheduler rely on it
/// to run in that sequence within one frame.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
