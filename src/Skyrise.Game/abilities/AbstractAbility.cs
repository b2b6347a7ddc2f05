using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// Base of every movement ability. The <see cref="AbilityScheduler"/> on the same object asks each
/// ability every frame whether it could run (<see cref="ReadyToRun"/>), starts the winner and calls
/// <see cref="UpdateAbility"/> on it each frame; an ability ends itself with <see cref="StopAbility"/>.
/// </summary>
public abstract partial class AbstractAbility : Component
{
    /// <summary>A stop requested sooner than this after the start is ignored, so an ability always
    /// gets a few frames to take hold.</summary>
    public const float MinimumRunSeconds = 0.1f;

    /// <summary>Selection priority; a ready ability replaces the running one only with a strictly higher value.</summary>
    public int abilityPriority;

    /// <summary>The shared input record, handed over by the scheduler.</summary>
    protected CharacterActions _action = null!;

    /// <summary>Raised by an accepted <see cref="StopAbility"/>.</summary>
    public event Action<AbstractAbility>? abilityStopped;

    /// <summary>Raised by <see cref="StartAbility"/>.</summary>
    public event Action<AbstractAbility>? abilityStarted;

    public int AbilityPriority => abilityPriority;

    public bool IsAbilityRunning { get; private set; }

    /// <summary>Game time of the last start, seconds.</summary>
    public float StartTime { get; private set; }

    /// <summary>Game time of the last accepted stop, seconds.</summary>
    public float StopTime { get; private set; }

    /// <summary>May this ability start now? Called every frame while another ability (or none) runs.</summary>
    public abstract bool ReadyToRun();

    /// <summary>Work done once when the ability becomes the running one.</summary>
    public abstract void OnStartAbility();

    /// <summary>The running ability's work for one frame.</summary>
    public abstract void UpdateAbility();

    /// <summary>Clean-up when the ability stops.</summary>
    public virtual void OnStopAbility()
    {
    }

    /// <summary>Called by the scheduler only.</summary>
    public void StartAbility()
    {
        IsAbilityRunning = true;
        StartTime = Time.GameTime;
        OnStartAbility();
        abilityStarted?.Invoke(this);
    }

    /// <summary>Ends the ability, unless it started less than <see cref="MinimumRunSeconds"/> ago, in which
    /// case nothing changes and nothing is raised.</summary>
    public void StopAbility()
    {
        if (Time.GameTime - StartTime < MinimumRunSeconds)
        {
            return;
        }

        Stop();
    }

    /// <summary>Ends the running ability now, however recently it started: for the game putting the
    /// character somewhere else at once (a practice return), which the ability must let go of.</summary>
    public void Interrupt()
    {
        if (IsAbilityRunning)
        {
            Stop();
        }
    }

    private void Stop()
    {
        IsAbilityRunning = false;
        StopTime = Time.GameTime;
        OnStopAbility();
        abilityStopped?.Invoke(this);
    }

    public void SetActionReference(CharacterActions actions) => _action = actions;
}
