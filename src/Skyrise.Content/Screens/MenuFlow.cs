using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Screens;

/// <summary>
/// Which screen is up. A start shows the main menu with the character standing still, seen from
/// the front beside the menu; Play (pressed or raised by the game manager after a skip) closes the
/// menu and the loading screen, shows the HUD and touch controls, puts the camera back behind the
/// character, hands the character to the player and captures the pointer. The pause handling
/// joins the character at that moment, so it remembers the pointer as play wants it.
/// </summary>
public sealed class MenuFlow : Component
{
    public SceneObject? mainMenu;

    public SceneObject? hud;

    public SceneObject? touchControls;

    public SceneObject? loadingPanel;

    public SceneObject? settingsPanel;

    public SceneObject? storePanel;

    public SceneObject? pauseMenu;

    public CSPlayerController? controller;

    /// <summary>The gameplay camera, which frames the character beside the menu while it is up.</summary>
    public FollowCamera? followCamera;

    /// <summary>Where the camera stands round the character while the menu is up: in front of
    /// it and a little to its left, so it faces the player...</summary>
    public const float MenuOrbitDegrees = 160f;

    /// <summary>...with the view turned so the character stands right of the menu panel.</summary>
    public const float MenuViewTurnDegrees = 27f;

    private PauseComponent? _pause;

    public bool IsPlaying { get; private set; }

    protected override void OnCreated()
    {
        if (controller is not null)
        {
            controller.Enabled = false;
        }

        mainMenu?.SetActive(true);
        hud?.SetActive(false);
        touchControls?.SetActive(false);
        if (followCamera is not null)
        {
            followCamera.OrbitDegrees = MenuOrbitDegrees;
            followCamera.ViewTurnDegrees = MenuViewTurnDegrees;
        }
    }

    /// <summary>The Play button's handler.</summary>
    public void StartPlay()
    {
        IsPlaying = true;
        mainMenu?.SetActive(false);
        loadingPanel?.SetActive(false);
        settingsPanel?.SetActive(false);
        storePanel?.SetActive(false);
        hud?.SetActive(true);
        touchControls?.SetActive(true);
        if (Scene.Services.TryGet<InputState>(out var input))
        {
            input.PointerLocked = true;
            input.PointerVisible = false;
        }

        if (followCamera is not null)
        {
            // At once, before the first step of play: the character steers by the camera's heading.
            followCamera.OrbitDegrees = 0f;
            followCamera.ViewTurnDegrees = 0f;
            followCamera.SnapToTarget();
        }

        if (controller is not null)
        {
            controller.Enabled = true;
            _pause ??= controller.SceneObject.AddComponent<PauseComponent>(p => p.pauseMenu = pauseMenu);
        }
    }

    public void OpenSettings() => settingsPanel?.SetActive(true);

    public void CloseSettings() => settingsPanel?.SetActive(false);

    public void OpenStore() => storePanel?.SetActive(true);

    public void CloseStore() => storePanel?.SetActive(false);

    public void Resume() => _pause?.OnPause(false);

    /// <summary>Back to the main menu: the course starts again at the saved checkpoint.</summary>
    public void BackToMenu()
    {
        // The reloaded course runs on the same clock, which must not stay stopped.
        Resume();
        Scene.Director.ReloadActiveScene();
    }

    public void Quit()
    {
        if (Scene.Services.TryGet<ApplicationWindow>(out var window))
        {
            window.Quit();
        }
    }
}
