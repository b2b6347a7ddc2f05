namespace Skyrise.Engine.Animation;

/// <summary>A parameter a controller declares: its name, kind and the value an animator starts with
/// (a bool is stored as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue)
{
    public int NameHash { get; } = AnimatorHash.Of(Name);
}
