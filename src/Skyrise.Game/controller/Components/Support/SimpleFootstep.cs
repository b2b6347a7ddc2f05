using Skyrise.Engine.Animation;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>Plays a footstep for each footstep event of a clip that dominates the blend.</summary>
public sealed class SimpleFootstep : Component
{
    public AudioSource? footstepAudioSource;

    /// <summary>Animation-event handler: a clip fading out (weight 0.5 or less) makes no sound.</summary>
    public void Footstep(AnimationEvent evt)
    {
        if (footstepAudioSource is not null && evt.ClipWeight > 0.5f)
        {
            footstepAudioSource.Play();
        }
    }
}
