using Skyrise.Engine.Audio;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game.Ads;

namespace Skyrise.Game;

/// <summary>
/// One numbered checkpoint: a trigger volume. Reaching a higher number than the saved one saves it,
/// plays the saved effect and sound, moves the compass on, shows an interstitial and may switch the
/// zone music; the final one records the best time. At start-up the saved checkpoint puts the
/// character on itself and counts the restart; every third restart there offers the rewarded skip.
/// </summary>
[UpdateOrder(GameFlowOrder.Checkpoints)]
public sealed partial class finish : Component
{
    /// <summary>Starts at one checkpoint above this count show the skip offer.</summary>
    public const int SkipOfferAfterStarts = 2;

    public int savenum;

    /// <summary>The character, placed here at start-up when this checkpoint is the saved one.</summary>
    public SceneObject? Player;

    /// <summary>This checkpoint's compass marker.</summary>
    public SceneObject? comp;

    /// <summary>The next checkpoint's compass marker; may be empty.</summary>
    public SceneObject? nextcomp;

    /// <summary>Template of the checkpoint-saved effect.</summary>
    public SceneObject? savedanim;

    public AudioSource? aud;

    public AudioClip? clip;

    public AudioSource? voice;

    /// <summary>This checkpoint's voice line; may be empty.</summary>
    public AudioClip? voiceclip;

    public AudioSource? mainmusic;

    public AudioClip? ancient;

    public AudioClip? scifi;

    public AudioClip? pirates;

    public SceneObject? skiplevelpanel;

    /// <summary>A text in the world at the final checkpoint that shows the best time.</summary>
    public WorldText? timertxt;

    public Adsscr? ads;

    public gamemanager? gamemanag;

    /// <summary>Raised when the character reaches this checkpoint as a new one, once it is saved (the split times listen).</summary>
    public event Action<finish>? Reached;

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    private string RestartCounterKey => PreferenceStore.IndexedKey(PreferenceKeys.LoadedLevel, savenum);

    private float LastCheckpoint => gamemanag?.LASTCHECKPOINT ?? 0f;

    protected override void OnFirstFrame()
    {
        var preferences = Preferences;
        if (preferences.GetInt(PreferenceKeys.Checkpoint) + 1 == savenum)
        {
            comp?.SetActive(true);
        }

        if (preferences.GetInt(PreferenceKeys.Checkpoint) == savenum)
        {
            Player?.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        }

        if (preferences.GetInt(PreferenceKeys.Checkpoint) == savenum && savenum == 0 && voice is not null)
        {
            voice.Clip = voiceclip;
            voice.Play();
        }

        var saved = preferences.GetInt(PreferenceKeys.Checkpoint);
        if (saved == savenum && savenum != 0 && LastCheckpoint > saved)
        {
            preferences.SetInt(RestartCounterKey, preferences.GetInt(RestartCounterKey) + 1);
        }

        if (preferences.GetInt(RestartCounterKey) > SkipOfferAfterStarts && LastCheckpoint > savenum)
        {
            skiplevelpanel?.SetActive(true);
            preferences.SetInt(RestartCounterKey, 0);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        if (Preferences.GetInt(PreferenceKeys.Checkpoint) < savenum)
        {
            SaveThisCheckpoint();
        }

        CheckZoneMusic();
        RecordBestTime();
    }

    /// <summary>Deactivates the saved-effect template (for the scene to call, from an animation for instance).</summary>
    public void savenumoff() => savedanim?.SetActive(false);

    private void SaveThisCheckpoint()
    {
        nextcomp?.SetActive(true);
        comp?.GetComponent<CompassMarker>()?.SetVisibility(MarkerVisibility.HiddenForever);
        if (savedanim is not null)
        {
            var template = savedanim.Transform;
            var effect = Scene.Copy(savedanim, template.Position, System.Numerics.Quaternion.Identity, template.Parent, template.LocalScale);
            effect.SetActive(true);
        }

        if (aud is not null)
        {
            aud.Clip = clip;
            aud.Play();
        }

        Preferences.SetInt(PreferenceKeys.Checkpoint, savenum);
        if (gamemanager.instance is { } manager)
        {
            var saved = Preferences.GetInt(PreferenceKeys.Checkpoint);
            manager.finish = (uint)saved < (uint)manager.lastsave.Length ? manager.lastsave[saved] : manager.finish;
        }

        ads?.ShowInterstitial();
        if (voiceclip is not null && voice is not null)
        {
            voice.Clip = voiceclip;
            voice.Play();
        }

        Reached?.Invoke(this);
    }
}
