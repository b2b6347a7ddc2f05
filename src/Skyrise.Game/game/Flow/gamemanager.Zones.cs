using System.Collections;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Rendering;

namespace Skyrise.Game;

/// <summary>The zone's sky and music at start-up, by saved checkpoint.</summary>
public sealed partial class gamemanager
{
    /// <summary>
    /// 9..12 temple sky and music; 17..23 sci-fi sky and music; 24 and above pirate music and the
    /// scene's sky; 13..16 and 0..8 change nothing here (0..8 already play the main theme).
    /// </summary>
    public void GameEvents()
    {
        var checkpoint = Preferences.GetInt(PreferenceKeys.Checkpoint);
        if (ZoneMusic.IsTemple(checkpoint))
        {
            SetSky(otherSkybox);
            SwitchMusic(ancient);
        }
        else if (ZoneMusic.IsSciFi(checkpoint))
        {
            SetSky(scifiskybox);
            SwitchMusic(scifi);
        }
        else if (ZoneMusic.IsPirate(checkpoint))
        {
            SwitchMusic(pirates);
        }
    }

    /// <summary>A routine: waits a second, then plays <paramref name="clip"/> on the music source.</summary>
    public IEnumerator othermusic(AudioClip? clip) => ZoneMusic.PlayAfterDelay(mainmusic, clip);

    private void SwitchMusic(AudioClip? clip)
    {
        mainmusic?.Stop();
        StartRoutine(othermusic(clip));
    }

    private void SetSky(SkyMaterial? sky)
    {
        if (sky is not null)
        {
            Scene.GetSystem<RenderSettings>().Sky = sky;
        }
    }
}
