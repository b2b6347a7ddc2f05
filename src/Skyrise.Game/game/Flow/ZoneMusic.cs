using System.Collections;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>
/// The zone-music change that the game manager and the checkpoints share: the caller stops the
/// music, and one second later the zone's clip starts on the same source.
/// </summary>
public static class ZoneMusic
{
    public const float DelaySeconds = 1f;

    /// <summary>A routine: waits <see cref="DelaySeconds"/>, then plays <paramref name="clip"/> on <paramref name="music"/>.</summary>
    public static IEnumerator PlayAfterDelay(AudioSource? music, AudioClip? clip)
    {
        yield return Wait.Seconds(DelaySeconds);
        if (music is not null)
        {
            music.Clip = clip;
            music.Play();
        }
    }

    /// <summary>The last saved checkpoint whose start-up plays the temple music: starts further into
    /// the temple zone keep the main theme and the scene's sky.</summary>
    private const int TempleStartUpLast = 12;

    /// <summary>Zones by saved checkpoint, the same table the start-up and the checkpoints use.</summary>
    public static bool IsTemple(int checkpoint) => checkpoint is >= CourseCheckpoints.TempleFrom and <= TempleStartUpLast;

    public static bool IsSciFi(int checkpoint) => checkpoint is >= CourseCheckpoints.SciFiFrom and < CourseCheckpoints.PirateFrom;

    public static bool IsPirate(int checkpoint) => checkpoint >= CourseCheckpoints.PirateFrom;
}
