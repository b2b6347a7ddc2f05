using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;

namespace Skyrise.Content.Screens;

/// <summary>
/// On the desktop the touch stick and buttons are in the way of keyboard and gamepad play: they show
/// while the player uses touches or the freed pointer, and fade out once keys, pad or mouse look
/// take over (the "Touch controls: Always" setting keeps them). Faded controls still take pointers,
/// so the first touch on them works and brings them back.
/// </summary>
public sealed class TouchControlsFade : Component
{
    /// <summary>Seconds of keyboard or pad play before the controls start to fade.</summary>
    public float fadeDelaySeconds = 1.5f;

    /// <summary>Seconds a fade in or out takes.</summary>
    public float fadeSeconds = 0.4f;

    public SoundAndScreenSettings? settings;

    private UiCanvas _canvas = null!;
    private double _lastTouchAt;
    private double _lastKeysAt = double.NegativeInfinity;

    protected override void OnCreated() => _canvas = GetComponent<UiCanvas>()
        ?? throw new InvalidOperationException($"The touch-controls fade on '{SceneObject.Name}' belongs on their canvas.");

    protected override void OnFrame()
    {
        var now = Time.UnscaledTimePrecise;
        if (Scene.Services.TryGet<InputState>(out var input))
        {
            if (UsesTouch(input))
            {
                _lastTouchAt = now;
            }
            else if (UsesKeysOrPad(input))
            {
                _lastKeysAt = now;
            }
        }

        var fadeOut = settings is not { TouchControlsAlways: true } && _lastKeysAt > _lastTouchAt && now - _lastTouchAt > fadeDelaySeconds;
        var step = fadeSeconds > 0f ? Time.UnscaledDeltaTime / fadeSeconds : 1f;
        _canvas.Alpha = Math.Clamp(_canvas.Alpha + (fadeOut ? -step : step), 0f, 1f);
    }

    private static bool UsesTouch(InputState input)
    {
        return input.TouchCount > 0 || (!input.PointerLocked && input.PointerDelta.LengthSquared() > 0f);
    }

    private static bool UsesKeysOrPad(InputState input)
    {
        if (input.Move.LengthSquared() > 0f || (input.PointerLocked && input.Look.LengthSquared() > 0f))
        {
            return true;
        }

        for (var i = 0; i < InputNames.ButtonCount; i++)
        {
            if (input.GetButton((ActionButton)i))
            {
                return true;
            }
        }

        return false;
    }
}
