using System.Diagnostics.CodeAnalysis;
using Skyrise.Engine.Animation;

namespace Kestrun.Abilities;

/// <summary>The animation services every ability uses to drive the character's animator.</summary>
public abstract partial class AbstractAbility
{
    /// <summary>How far into its current play a state has played out: the moves that wait for their
    /// animation end there, as <see cref="HasFinishedAnimation"/> does.</summary>
    public const float EndOfStateFraction = 0.95f;

    /// <summary>The animator on the same object, found at the first frame; null when there is none.</summary>
    protected Animator? _animator;

    protected sealed override void OnFirstFrame() => _animator = GetComponent<Animator>();

    /// <summary>Cross-fades layer 0 to <paramref name="stateName"/> (a full path such as "Climb.Hop Up")
    /// over <paramref name="transitionDuration"/> seconds; nothing happens without an animator or
    /// when the state does not exist.</summary>
    public void SetAnimationState(string stateName, float transitionDuration)
    {
        if (_animator is not null && _animator.HasState(0, Animator.StringToHash(stateName)))
        {
            _animator.CrossFadeInFixedTime(stateName, transitionDuration, 0);
        }
    }

    /// <summary>Whether layer 0 plays <paramref name="state"/>, is not in a transition, and the fractional
    /// part of its normalised time has reached 0.95. Needs the animator.</summary>
    public bool HasFinishedAnimation(string state)
    {
        if (_animator is null)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' has no animator.");
        }

        return HasPlayedTo(EndOfStateFraction, state);
    }

    /// <summary>Whether layer 0 is out of any transition and plays <paramref name="state"/> (a full path),
    /// or any state when it is null. False without an animator.</summary>
    [MemberNotNullWhen(true, nameof(_animator))]
    protected bool IsSettledIn(string? state) =>
        _animator is not null && !_animator.IsInTransition(0) && (state is null || _animator.GetCurrentStateInfo(0).IsName(state));

    /// <summary>
    /// The one test of "this state has played to here" that every ability ends on: layer 0 is settled
    /// in <paramref name="state"/> (any state when null) and the fractional part of its normalised
    /// time, clamped to 0..1, is at least <paramref name="endFraction"/>. False without an animator;
    /// an ability that must end without one says so where it calls this.
    /// </summary>
    /// <remarks>The roll and the crawl's stand-up end on the whole normalised time instead, so a state
    /// that has already looped past its end still ends them.</remarks>
    protected bool HasPlayedTo(float endFraction, string? state = null) =>
        IsSettledIn(state) && _animator.GetCurrentStateInfo(0).NormalizedTimeFraction >= endFraction;
}
