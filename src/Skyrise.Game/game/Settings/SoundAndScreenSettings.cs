using Skyrise.Engine.Audio;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game;

/// <summary>
/// The settings we offer beside the course's two: music and effects volume, fullscreen, the
/// graphics quality, and keeping the touch controls on screen. Restored at start-up, applied as they change, saved by
/// the settings panel's confirm button next to the game manager's own.
/// </summary>
public sealed class SoundAndScreenSettings : Component
{
    public const float DefaultMusicVolume = 0.8f;
    public const float DefaultEffectsVolume = 1f;

    public Slider? musicVolume;

    public Slider? effectsVolume;

    /// <summary>The music source; every other source in the scene plays at the effects volume.</summary>
    public AudioSource? music;

    /// <summary>Caption of the fullscreen button ("Fullscreen: On/Off").</summary>
    public Text? fullscreenCaption;

    /// <summary>Caption of the touch-controls button ("Touch controls: Auto/Always").</summary>
    public Text? touchCaption;

    /// <summary>Caption of the graphics button ("Graphics: High/Low").</summary>
    public Text? graphicsCaption;

    private readonly List<AudioSource> _effects = [];
    private readonly List<float> _authoredVolumes = [];
    private bool _fullscreen;

    /// <summary>Keep the touch controls on screen even after keyboard or gamepad play.</summary>
    public bool TouchControlsAlways { get; private set; }

    public bool Fullscreen => _fullscreen;

    public GraphicsQuality Graphics { get; private set; } = GraphicsQuality.High;

    protected override void OnFirstFrame()
    {
        Scene.FindComponents(_effects, includeInactive: true);
        if (music is not null)
        {
            _effects.Remove(music);
        }

        foreach (var source in _effects)
        {
            _authoredVolumes.Add(source.Volume);
        }

        var preferences = Scene.Services.Get<PreferenceStore>();
        musicVolume?.SetValueWithoutNotify(Read(preferences, PreferenceKeys.MusicVolume, DefaultMusicVolume));
        effectsVolume?.SetValueWithoutNotify(Read(preferences, PreferenceKeys.EffectsVolume, DefaultEffectsVolume));
        _fullscreen = preferences.GetInt(PreferenceKeys.Fullscreen) == 1;
        TouchControlsAlways = preferences.GetInt(PreferenceKeys.TouchControlsAlways) == 1;
        Graphics = preferences.HasKey(PreferenceKeys.Graphics) && preferences.GetInt(PreferenceKeys.Graphics) == 0 ? GraphicsQuality.Low : GraphicsQuality.High;
        ApplyVolumes();
        ApplyScreen();
    }

    /// <summary>Sets the music and effects volumes from the sliders as they stand.</summary>
    public void ApplyVolumes()
    {
        if (music is not null && musicVolume is not null)
        {
            music.Volume = musicVolume.Value;
        }

        var level = effectsVolume?.Value ?? DefaultEffectsVolume;
        for (var i = 0; i < _effects.Count; i++)
        {
            _effects[i].Volume = _authoredVolumes[i] * level;
        }
    }

    public void ToggleFullscreen()
    {
        // The window may have been switched by its own key since; toggle what it shows.
        _fullscreen = !(Scene.Services.TryGet<ApplicationWindow>(out var window) ? window.Fullscreen : _fullscreen);
        ApplyScreen();
    }

    public void ToggleTouchControls()
    {
        TouchControlsAlways = !TouchControlsAlways;
        ApplyScreen();
    }

    public void ToggleGraphics()
    {
        Graphics = Graphics == GraphicsQuality.High ? GraphicsQuality.Low : GraphicsQuality.High;
        ApplyScreen();
    }

    /// <summary>Writes these settings; the settings panel's confirm button calls it.</summary>
    public void Save()
    {
        var preferences = Scene.Services.Get<PreferenceStore>();
        preferences.SetFloat(PreferenceKeys.MusicVolume, musicVolume?.Value ?? DefaultMusicVolume);
        preferences.SetFloat(PreferenceKeys.EffectsVolume, effectsVolume?.Value ?? DefaultEffectsVolume);
        preferences.SetInt(PreferenceKeys.Fullscreen, _fullscreen ? 1 : 0);
        preferences.SetInt(PreferenceKeys.TouchControlsAlways, TouchControlsAlways ? 1 : 0);
        preferences.SetInt(PreferenceKeys.Graphics, Graphics == GraphicsQuality.High ? 1 : 0);
    }

    // Our own keys: unlike the course's, an absent key means its default rather than 0.
    private static float Read(PreferenceStore preferences, string key, float fallback)
    {
        var value = preferences.GetFloat(key);
        return preferences.HasKey(key) && float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
    }

    private void ApplyScreen()
    {
        if (Scene.Services.TryGet<ApplicationWindow>(out var window))
        {
            window.Fullscreen = _fullscreen;
            window.Graphics = Graphics;
        }

        if (fullscreenCaption is not null)
        {
            fullscreenCaption.Content = _fullscreen ? "Fullscreen: On" : "Fullscreen: Off";
        }

        if (touchCaption is not null)
        {
            touchCaption.Content = TouchControlsAlways ? "Touch controls: Always" : "Touch controls: Auto";
        }

        if (graphicsCaption is not null)
        {
            graphicsCaption.Content = Graphics == GraphicsQuality.High ? "Graphics: High" : "Graphics: Low";
        }
    }
}
