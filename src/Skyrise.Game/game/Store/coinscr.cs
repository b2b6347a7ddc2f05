using System.Numerics;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>
/// One coin of the course, remembered by its number: once collected it never comes back. Picking it
/// up plays its sound and sends off a copy of the pickup effect; the balance itself is raised by the
/// player controller, which the coin's tag "Coin" tells to count it.
/// </summary>
public sealed class coinscr : Component
{
    /// <summary>Seconds after a pickup before the effect template is switched off.</summary>
    public const float EffectTemplateOffDelay = 1f;

    /// <summary>The coin's own number, unique over the course.</summary>
    public int num;

    public AudioSource? aud;

    public AudioClip? clip;

    /// <summary>Template of the pickup effect.</summary>
    public SceneObject? coinanim;

    // Made once, so that a pickup's delayed call allocates nothing.
    private readonly Action _templateOff;

    public coinscr() => _templateOff = savenumoff;

    // Spelled out once, before play: a pickup then writes it without building a string.
    private string? _collectedKey;

    private string CollectedKey => _collectedKey ??= PreferenceStore.IndexedKey(PreferenceKeys.CollectedCoin, num);

    protected override void OnFirstFrame()
    {
        if (Scene.Services.Get<PreferenceStore>().GetInt(CollectedKey) == 1)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        Scene.Services.Get<PreferenceStore>().SetInt(CollectedKey, 1);
        if (coinanim is not null)
        {
            var template = coinanim.Transform;
            Scene.Copy(coinanim, template.Position, Quaternion.Identity, template.Parent, template.LocalScale).SetActive(true);
        }

        RunAfter(EffectTemplateOffDelay, _templateOff);
        if (aud is not null)
        {
            aud.Clip = clip;
            aud.Play();
        }
    }

    /// <summary>Switches the effect template off.</summary>
    public void savenumoff() => coinanim?.SetActive(false);
}
