using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// Pauses and resumes the game: game time stops, the pause menu shows and the pointer is freed
/// for it; resuming restores the pointer as it was at the first frame. Each press of Pause (a
/// key, the pad's Start or the touch pause button) toggles it.
/// </summary>
public sealed class PauseComponent : Component
{
    /// <summary>Shown exactly while paused; optional.</summary>
    public SceneObject? pauseMenu;

    /// <summary>Offered each pause press first, optional: true when a screen open over the game or
    /// over the pause menu took it (backing out of itself), and then nothing pauses or resumes.</summary>
    public Func<bool>? screenTakesPress;

    private bool _isPaused;

    // The pointer as the game wanted it before any pause; remembered once, so pausing twice
    // cannot overwrite it with the freed pause pointer.
    private bool lockMode;
    private bool visible = true;

    public bool IsPaused => _isPaused;

    protected override void OnFirstFrame()
    {
        if (Scene.Services.TryGet<InputState>(out var input))
        {
            lockMode = input.PointerLocked;
            visible = input.PointerVisible;
        }
    }

    /// <summary>Pauses (time scale 0, menu shown, pointer free and visible) or resumes (time scale 1,
    /// menu hidden, pointer as remembered). Pausing while paused changes nothing that matters.</summary>
    public void OnPause(bool paused)
    {
        _isPaused = paused;
        Time.TimeScale = paused ? 0f : 1f;
        pauseMenu?.SetActive(paused);
        if (Scene.Services.TryGet<InputState>(out var input))
        {
            input.PointerVisible = paused || visible;
            input.PointerLocked = !paused && lockMode;
        }
    }

    protected override void OnFrame()
    {
        if (Scene.Services.TryGet<InputState>(out var input) && input.GetButtonDown(ActionButton.Pause)
            && screenTakesPress?.Invoke() != true)
        {
            OnPause(!_isPaused);
        }
    }
}
