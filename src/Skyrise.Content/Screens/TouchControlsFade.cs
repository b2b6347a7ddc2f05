using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;

namespace Skyrise.Content.Screens;

/// <summary>
/// On the desktop the touch stick and buttons are in the way: they stay hidden until the player
/// touches the screen (or the "Touch controls: Always" setting keeps them), and fade out again once
/// keys or a pad take over. Hidden, they take no pointer either, so the mouse never works a control
/// it cannot see.
/// </summary>
public sealed class TouchControlsFade : Component
{
    /// <summary>Seconds of keyboard or pad play before the controls start to fade.</summary>
    public float fadeDelaySeconds = 1.5f;

    /// <summary>Seconds a fade in or out takes.</summary>
    public float fadeSeconds = 0.4f;

    public SoundAndScreenSettings? settings;

    private UiCanvas _canvas = null!;
    private DeviceInUse _inUse = null!;
    private double _lastWantedAt = double.NegativeInfinity;

    protected override void OnCreated()
    {
        _canvas = GetComponent<UiCanvas>()
            ?? throw new InvalidOperationException($"The touch-controls fade on '{SceneObject.Name}' belongs on their canvas.");
        _inUse = DeviceInUse.In(Scene.Services);
        _canvas.Alpha = 0f;
        _canvas.Enabled = false;
    }

    protected override void OnFrame()
    {
        var now = Time.UnscaledTimePrecise;
        if (settings is { TouchControlsAlways: true } || _inUse.Device == InputDevice.Touch)
        {
            _lastWantedAt = now;
        }

        var fadeOut = now - _lastWantedAt > fadeDelaySeconds;
        var step = fadeSeconds > 0f ? Time.UnscaledDeltaTime / fadeSeconds : 1f;
        _canvas.Alpha = Math.Clamp(_canvas.Alpha + (fadeOut ? -step : step), 0f, 1f);
        _canvas.Enabled = _canvas.Alpha > 0f;
    }
}
