using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>
/// Base of every collision shape attached to a scene object. A collider is on its object's layer;
/// a trigger collider reports overlaps through the trigger hooks instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps (trigger enter/exit) instead of blocking movement.</summary>
    public bool isTrigger;

    public int Layer => SceneObject.Layer;
}
