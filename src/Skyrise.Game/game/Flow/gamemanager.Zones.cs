using System.Collections;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Rendering;

namespace Skyrise.Game;

/// <summary>The zone's sky and music at start-up, by saved checkpoint.</summary>
public sealed partial class gamemanager
{
    /// <summary>
    /// The first few temple checkpoints get the temple sky and music, the sci-fi zone its sky and
    /// music, the pirate zone its music and the scene's sky (<see cref="ZoneMusic"/>); the start zone
    /// and the rest of the temple change nothing here (the start already plays the main theme).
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
