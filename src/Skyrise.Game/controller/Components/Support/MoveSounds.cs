using Skyrise.Engine.Animation;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// Plays the character's move sounds. Every move starts by fading the animator's base layer into
/// its own state, so a move's sound is tied to that state: it plays in the frame the layer starts
/// fading into it (or switches to it, or restarts it), whichever ability asked. A move that is
/// tried and refused never reaches its state and stays silent. The shimmy and ladder clips also
/// raise "Handhold" and "Rung" events at each grip, played while their clip leads the blend.
/// </summary>
public sealed class MoveSounds : Component
{
    /// <summary>Plays the move sounds.</summary>
    public AudioSource? moveSource;

    /// <summary>Plays the grips, apart from <see cref="moveSource"/> so that a grip never cuts a move's sound short.</summary>
    public AudioSource? gripSource;

    /// <summary>Which state sounds how; a state is named by its full path ("Climb.Hop Up") or unique short name.</summary>
    public List<StateSound> stateSounds = [];

    /// <summary>A hand moved along a ledge.</summary>
    public AudioClip? handholdClip;

    /// <summary>A hand or foot on the next rung of a ladder.</summary>
    public AudioClip? rungClip;

    private Animator? _animator;
    private int[] _stateHashes = [];
    private int _lastTarget;
    private float _lastTargetTime;

    /// <summary>Animation-event handler of the shimmy clips.</summary>
    public void Handhold(AnimationEvent evt) => PlayGrip(handholdClip, evt);

    /// <summary>Animation-event handler of the ladder clips.</summary>
    public void Rung(AnimationEvent evt) => PlayGrip(rungClip, evt);

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<Animator>();
        _stateHashes = new int[stateSounds.Count];
        for (var i = 0; i < stateSounds.Count; i++)
        {
            _stateHashes[i] = AnimatorHash.Of(stateSounds[i].State);
        }
    }

    // After the animation stage, so fades asked for anywhere in the frame, and the animator's own
    // transitions, are all seen in the frame they begin.
    protected override void OnAfterFrame()
    {
        if (_animator is not { IsReady: true })
        {
            return;
        }

        var target = _animator.IsInTransition(0) ? _animator.GetNextStateInfo(0) : _animator.GetCurrentStateInfo(0);
        var entered = target.FullPathHash != _lastTarget || target.NormalizedTime < _lastTargetTime;
        _lastTarget = target.FullPathHash;
        _lastTargetTime = target.NormalizedTime;
        if (!entered)
        {
            return;
        }

        for (var i = 0; i < _stateHashes.Length; i++)
        {
            if (_stateHashes[i] == target.FullPathHash || _stateHashes[i] == target.ShortNameHash)
            {
                moveSource?.PlayClip(stateSounds[i].Clip);
                return;
            }
        }
    }

    // A clip fading out (half the blend or less) keeps quiet, as footsteps do.
    private void PlayGrip(AudioClip? clip, AnimationEvent evt)
    {
        if (evt.ClipWeight > 0.5f)
        {
            gripSource?.PlayClip(clip);
        }
    }
}
