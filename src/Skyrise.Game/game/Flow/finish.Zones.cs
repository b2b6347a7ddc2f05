using System.Collections;
using Skyrise.Engine.Audio;

namespace Skyrise.Game;

/// <summary>The music change on entering, and the best time at the final checkpoint.</summary>
public sealed partial class finish
{
    /// <summary>A routine: waits a second, then plays <paramref name="clip"/> on the music source.</summary>
    public IEnumerator othermusic(AudioClip? clip) => ZoneMusic.PlayAfterDelay(mainmusic, clip);

    // Tested on every entry, new checkpoint or not: temple music at exactly the temple's first
    // checkpoint, sci-fi and pirate music anywhere in their zones, each only when the music source
    // holds another clip.
    private void CheckZoneMusic()
    {
        var checkpoint = Preferences.GetInt(PreferenceKeys.Checkpoint);
        if (checkpoint == CourseCheckpoints.TempleFrom && mainmusic?.Clip != ancient)
        {
            SwitchMusic(ancient);
        }

        if (ZoneMusic.IsSciFi(checkpoint) && mainmusic?.Clip != scifi)
        {
            SwitchMusic(scifi);
        }

        if (ZoneMusic.IsPirate(checkpoint) && mainmusic?.Clip != pirates)
        {
            SwitchMusic(pirates);
        }
    }

    private void SwitchMusic(AudioClip? zoneClip)
    {
        mainmusic?.Stop();
        StartRoutine(othermusic(zoneClip));
    }

    // The final checkpoint, saved: the run's time becomes the best time when there is none or it is
    // strictly lower. Practice keeps none: there the character is put back anywhere at will.
    private void RecordBestTime()
    {
        if (PracticeState.Practising(Scene.Services))
        {
            return;
        }

        var checkpoint = Preferences.GetInt(PreferenceKeys.Checkpoint);
        if (checkpoint != savenum || gamemanager.instance is not { } manager || checkpoint != manager.LASTCHECKPOINT)
        {
            return;
        }

        var best = SavedTime.Read(Preferences, PreferenceKeys.BestTime);
        var timer = SavedTime.Read(Preferences, PreferenceKeys.Timer);
        if (best == 0f || timer < best)
        {
            Preferences.SetFloat(PreferenceKeys.BestTime, timer);
        }

        if (timertxt is not null)
        {
            timertxt.Text = gamemanager.BestTimeText(SavedTime.Read(Preferences, PreferenceKeys.BestTime));
        }

        manager.setbesttime();
    }
}
