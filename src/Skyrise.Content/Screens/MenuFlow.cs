using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>
/// Which screen is up. A start shows the main menu with the character standing still; Play (pressed
/// or raised by the game manager after a skip) closes the menu and the loading screen, shows the
/// HUD and touch controls, hands the character to the player and captures the pointer. The pause
/// handling joins the character at that moment, so it remembers the pointer as play wants it.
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

    /// <summary>Where key and pad navigation lands when the settings open from the pause menu.</summary>
    public UiSelectable? settingsFirst;

    /// <summary>The pause menu's Settings button, focused again when the settings return to it.</summary>
    public UiSelectable? pauseSettings;

    public CSPlayerController? controller;

    private PauseComponent? _pause;
    private bool _settingsOverPause;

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

        if (controller is not null)
        {
            controller.Enabled = true;
            _pause ??= controller.SceneObject.AddComponent<PauseComponent>(p =>
            {
                p.pauseMenu = pauseMenu;
                p.screenTakesPress = Scene.GetSystem<ModalPanels>().PauseKey;
            });
        }
    }

    /// <summary>Opens the settings: over the main menu, or in place of the pause menu, which comes back when they close.</summary>
    public void OpenSettings()
    {
        if (settingsPanel is null)
        {
            return;
        }

        _settingsOverPause = pauseMenu is { ActiveInHierarchy: true } && settingsFirst is not null && pauseSettings is not null;
        if (_settingsOverPause)
        {
            SubPanel.Open(pauseMenu!, settingsPanel, settingsFirst!);
        }
        else
        {
            settingsPanel.SetActive(true);
        }
    }

    public void CloseSettings()
    {
        if (settingsPanel is null)
        {
            return;
        }

        if (_settingsOverPause)
        {
            SubPanel.Close(settingsPanel, pauseMenu!, pauseSettings!);
        }
        else
        {
            settingsPanel.SetActive(false);
        }

        _settingsOverPause = false;
    }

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
