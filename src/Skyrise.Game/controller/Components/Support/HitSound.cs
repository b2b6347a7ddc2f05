using Skyrise.Engine.Audio;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// Plays <see cref="hitClip"/> whenever the character's health drops, whatever took it: spikes,
/// hazards, a hard landing. Damage that changes nothing (on a bed, of 0 points, when already at 0)
/// makes no sound, and healing never does. Added after the <see cref="Health"/> of the same object,
/// which it finds when it is created.
/// </summary>
public sealed class HitSound : Component
{
    public AudioSource? source;

    public AudioClip? hitClip;

    private Health? _health;
    private int _lastHP;

    protected override void OnCreated()
    {
        _health = GetComponent<Health>();
        if (_health is not null)
        {
            _lastHP = _health.CurrentHP;
            _health.OnHealthChanged += OnHealthChanged;
        }
    }

    protected override void OnDestroyed()
    {
        if (_health is not null)
        {
            _health.OnHealthChanged -= OnHealthChanged;
        }
    }

    private void OnHealthChanged()
    {
        var hp = _health!.CurrentHP;
        if (hp < _lastHP)
        {
            source?.PlayClip(hitClip);
        }

        _lastHP = hp;
    }
}
