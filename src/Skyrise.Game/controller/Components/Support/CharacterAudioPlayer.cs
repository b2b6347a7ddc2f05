using Skyrise.Engine.Audio;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>Plays the character's voice lines and effects on two scene-set sources.</summary>
public sealed class CharacterAudioPlayer : Component
{
    public AudioSource? voiceSource;

    public AudioSource? effectsSource;

    /// <summary>Picks among clip lists; seeded so that a replay hears the same lines.</summary>
    private readonly Random _random = new(7);

    public void PlayVoice(AudioClip clip) => Play(voiceSource, clip);

    /// <summary>Plays one of <paramref name="clips"/>, chosen uniformly; nothing for an empty list.</summary>
    public void PlayVoice(IReadOnlyList<AudioClip> clips) => PlayOneOf(voiceSource, clips);

    public void PlayEffect(AudioClip clip) => Play(effectsSource, clip);

    public void PlayEffect(IReadOnlyList<AudioClip> clips) => PlayOneOf(effectsSource, clips);

    private void PlayOneOf(AudioSource? source, IReadOnlyList<AudioClip> clips)
    {
        if (source is not null && clips.Count > 0)
        {
            Play(source, clips[_random.Next(clips.Count)]);
        }
    }

    private static void Play(AudioSource? source, AudioClip clip)
    {
        if (source is not null)
        {
            source.Clip = clip;
            source.Play();
        }
    }
}
