using Kestrun.Abilities;
using Skyrise.Engine.Scenes;

namespace Kestrun.Combat;

/// <summary>
/// An optional combat layer that limits which abilities may run while it is active. The game
/// ships none; the scheduler handles zero or more.
/// </summary>
public abstract class AbstractCombat : Component
{
    /// <summary>The abilities that may run while this layer runs.</summary>
    public AbstractAbility[] AllowedAbilities = [];

    protected CharacterActions _action = null!;

    protected AbstractAbility? _abilityRunning;

    /// <summary>Game time at which the layer last started, seconds.</summary>
    public float startedTime;

    /// <summary>Game time at which the layer last stopped, seconds.</summary>
    public float stoppedTime;

    /// <summary>Raised by <see cref="StopCombat"/>.</summary>
    public event Action? OnCombatStop;

    public bool IsCombatRunning { get; private set; }

    public abstract bool CombatReadyToRun();

    public abstract void UpdateCombat();

    public abstract void OnStartCombat();

    public abstract void OnStopCombat();

    public void StartCombat()
    {
        IsCombatRunning = true;
        OnStartCombat();
        startedTime = Time.GameTime;
    }

    public void StopCombat()
    {
        stoppedTime = Time.GameTime;
        IsCombatRunning = false;
        OnStopCombat();
        _abilityRunning = null;
        OnCombatStop?.Invoke();
    }

    public void SetActionReference(CharacterActions action) => _action = action;

    /// <summary>True when <paramref name="abilityToCheck"/> is one of <see cref="AllowedAbilities"/> (by identity).</summary>
    public bool IsAbilityAllowed(AbstractAbility? abilityToCheck)
    {
        foreach (var allowed in AllowedAbilities)
        {
            if (ReferenceEquals(allowed, abilityToCheck))
            {
                return true;
            }
        }

        return false;
    }

    public void SetCurrentAbility(AbstractAbility? newAbility) => _abilityRunning = newAbility;
}
