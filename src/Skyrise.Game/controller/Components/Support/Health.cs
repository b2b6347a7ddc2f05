using Kestrun.Controller;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// The character's health points. Damage lowers them (never below 0, and not at all while the
/// player lies on a bed); reaching 0 is death, raised once through <see cref="OnDead"/> and then
/// <see cref="OnCharacterDeath"/>.
/// </summary>
public sealed class Health : Component, IDamage
{
    public int MaxHealthPoints = 100;

    /// <summary>Scene handlers invoked on death, after <see cref="OnDead"/>.</summary>
    public SceneEvent OnCharacterDeath = new();

    /// <summary>The player's controller; while its <c>onbed</c> is set, damage does nothing.</summary>
    public CSPlayerController? player;

    public int _currentHP = 100;

    private bool _isDead;

    /// <summary>Raised after every change of the health points.</summary>
    public event Action? OnHealthChanged;

    /// <summary>Raised once when the health points reach 0.</summary>
    public event Action? OnDead;

    public int MaxHP => MaxHealthPoints;

    public int CurrentHP => _currentHP;

    public void Damage(int damagePoints)
    {
        if (player is { onbed: true })
        {
            return;
        }

        _currentHP = Math.Max(0, _currentHP - Math.Max(0, damagePoints));
        if (_currentHP == 0 && !_isDead)
        {
            _isDead = true;
            OnDead?.Invoke();
            OnCharacterDeath.Invoke();
        }

        OnHealthChanged?.Invoke();
    }

    public void RestoreHealth(int hp)
    {
        _currentHP = Math.Min(_currentHP + hp, MaxHealthPoints);
        _isDead &= _currentHP <= 0;
        OnHealthChanged?.Invoke();
    }

    public void RestoreFullHealth()
    {
        _currentHP = MaxHealthPoints;
        _isDead &= _currentHP <= 0;
        OnHealthChanged?.Invoke();
    }

    protected override void OnFirstFrame()
    {
        _currentHP = MaxHealthPoints;
        OnHealthChanged?.Invoke();
    }

    protected override void OnCopied(Component original, CopyMap copies) =>
        OnCharacterDeath = ((Health)original).OnCharacterDeath.CopyFor(copies);
}
