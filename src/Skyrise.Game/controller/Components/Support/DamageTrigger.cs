using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// A volume that hurts what walks into it: every collider entering the trigger on this object
/// deals <see cref="DamagePoints"/> to an <see cref="IDamage"/> on the collider's object, once per
/// entry. A disabled volume hurts nothing (the scene sends it no trigger events).
/// </summary>
public sealed class DamageTrigger : Component
{
    public int DamagePoints = 50;

    /// <summary>Colliders with this tag pass unharmed; empty hurts every tag.</summary>
    public string ignoreTag = "";

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.SceneObject;
        if (ignoreTag.Length > 0 && entering.CompareTag(ignoreTag))
        {
            return;
        }

        entering.GetComponent<IDamage>()?.Damage(DamagePoints);
    }
}
