using Kestrun.Combat;
using Kestrun.Components;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Runs at most one ability of its character at a time: each frame it picks the ready ability with
/// the highest priority, switches to it, updates the running one, then lets a combat layer act and
/// raises <see cref="OnUpdatedAbilities"/> (the controller clears one-frame buttons on it).
/// </summary>
[UpdateOrder(FrameOrder.AbilityScheduler)]
public sealed class AbilityScheduler : Component
{
    /// <summary>The shared input record; the player controller writes it.</summary>
    public readonly CharacterActions characterActions = new();

    /// <summary>The abilities on this object in component order, collected once at creation.</summary>
    public AbstractAbility[] CharAbilities { get; private set; } = [];

    /// <summary>The combat layers on this object in component order, collected once at creation.</summary>
    public AbstractCombat[] CharCombats { get; private set; } = [];

    public AbstractAbility? CurrentAbility { get; private set; }

    public AbstractAbility? LastAbility { get; private set; }

    public AbstractCombat? CurrentCombat { get; private set; }

    public event Action? OnUpdatedAbilities;

    public event Action<AbstractAbility>? OnAbilityStopped;

    public event Action<AbstractAbility>? OnAbilityStarted;

    public event Action? OnCombatUpdate;

    // The stop handler as one delegate, made once: subscribing a method group makes a new one each time.
    private readonly Action<AbstractAbility> _abilityHasStopped;

    public AbilityScheduler() => _abilityHasStopped = AbilityHasStopped;

    /// <summary>Stops the running combat layer and switches the scheduler off for good: the current
    /// ability is neither stopped nor updated any more.</summary>
    public void StopScheduler()
    {
        CurrentCombat?.StopCombat();
        Enabled = false;
    }

    /// <summary>Ends the running ability at once (<see cref="AbstractAbility.Interrupt"/>); the next
    /// frame picks whichever is ready then.</summary>
    public void InterruptAbility() => CurrentAbility?.Interrupt();

    protected override void OnCreated()
    {
        var abilities = new List<AbstractAbility>();
        SceneObject.GetComponents(abilities);
        CharAbilities = [.. abilities];
        var combats = new List<AbstractCombat>();
        SceneObject.GetComponents(combats);
        CharCombats = [.. combats];

        foreach (var ability in CharAbilities)
        {
            ability.SetActionReference(characterActions);
        }

        foreach (var combat in CharCombats)
        {
            combat.SetActionReference(characterActions);
        }
    }

    protected override void OnFrame()
    {
        CheckAbilitiesStates();
        CurrentAbility?.UpdateAbility();
        UpdateCombats();
        OnUpdatedAbilities?.Invoke();
    }

    private void CheckAbilitiesStates()
    {
        var candidate = CurrentAbility;
        foreach (var ability in CharAbilities)
        {
            if (ReferenceEquals(ability, CurrentAbility) || !ability.ReadyToRun())
            {
                continue;
            }

            if (candidate is not null && ability.AbilityPriority <= candidate.AbilityPriority)
            {
                continue;
            }

            if (CurrentCombat is { IsCombatRunning: true } combat && !combat.IsAbilityAllowed(ability))
            {
                continue;
            }

            candidate = ability;
        }

        if (ReferenceEquals(candidate, CurrentAbility) || candidate is null)
        {
            return;
        }

        CurrentAbility?.StopAbility();
        candidate.StartAbility();
        CurrentAbility = candidate;
        // Once: an ability whose stop was refused (it had only just started) is still subscribed,
        // and a second subscription would run the handler twice and build a two-handler delegate.
        candidate.abilityStopped -= _abilityHasStopped;
        candidate.abilityStopped += _abilityHasStopped;
        OnAbilityStarted?.Invoke(candidate);
        if (CurrentCombat is { IsCombatRunning: true } running)
        {
            running.SetCurrentAbility(candidate);
        }
    }

    private void AbilityHasStopped(AbstractAbility stopped)
    {
        LastAbility = CurrentAbility;
        CurrentAbility = null;
        stopped.abilityStopped -= _abilityHasStopped;
        if (LastAbility is not null)
        {
            OnAbilityStopped?.Invoke(LastAbility);
        }
    }

    private void UpdateCombats()
    {
        if (CurrentCombat is { IsCombatRunning: true } running)
        {
            running.UpdateCombat();
            return;
        }

        foreach (var combat in CharCombats)
        {
            if (!combat.CombatReadyToRun() || !combat.IsAbilityAllowed(CurrentAbility))
            {
                continue;
            }

            CurrentCombat = combat;
            combat.SetCurrentAbility(CurrentAbility);
            combat.StartCombat();
            combat.OnCombatStop += CombatStopped;
            OnCombatUpdate?.Invoke();
            return;
        }
    }

    private void CombatStopped()
    {
        if (CurrentCombat is not null)
        {
            CurrentCombat.OnCombatStop -= CombatStopped;
        }

        CurrentCombat = null;
        OnCombatUpdate?.Invoke();
    }
}
