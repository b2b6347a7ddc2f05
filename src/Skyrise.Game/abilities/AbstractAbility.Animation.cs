using Skyrise.Engine.Animation;

namespace Kestrun.Abilities;

/// <summary>The animation services every ability uses to drive the character's animator.</summary>
public abstract partial class AbstractAbility
{
    /// <summary>Cross-fades at least this far into a state's last play count as finished.</summary>
    private const float FinishedFraction = 0.95f;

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
        var animator = _animator ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' has no animator.");
        if (animator.IsInTransition(0))
        {
            return false;
        }

        var current = animator.GetCurrentStateInfo(0);
        return current.IsName(state) && current.NormalizedTimeFraction >= FinishedFraction;
    }
}
