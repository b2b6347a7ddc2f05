namespace Kestrun.Components;

/// <summary>Anything that can take damage: fall damage, damage volumes.</summary>
public interface IDamage
{
    void Damage(int damagePoints);
}
