using System.Globalization;
using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Platform;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;

namespace Skyrise.Content.Screens;

/// <summary>
/// Which screen is up. A start shows the main menu with the character standing still, seen from
/// the front beside the menu, Play focused so Enter, Space or the pad's A press it; after a death
/// the menu says so, or with <see cref="PlayOnAfterDeath"/> on play goes straight on. Play (pressed
/// or raised by the game manager after a skip) closes the menu and the loading screen, shows the
/// HUD and touch controls, puts the camera back behind the character, hands the character to the
/// player and captures the pointer. The pause handling joins the character at that moment, so it
/// remembers the pointer as play wants it.
/// </summary>
public sealed class MenuFlow : Component
{
    public SceneObject? mainMenu;

    /// <summary>The main menu's Play button, focused at a start.</summary>
    public Button? play;

    /// <summary>The main menu's line under the title, which tells of a death.</summary>
    public Text? menuNote;

    public PlayOnAfterDeath? playOnAfterDeath;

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

    /// <summary>The gameplay camera, which frames the character beside the menu while it is up.</summary>
    public FollowCamera? followCamera;

    /// <summary>Where the camera stands round the character while the menu is up: in front of
    /// it and a little to its left, so it faces the player...</summary>
    public const float MenuOrbitDegrees = 160f;

    /// <summary>...with the view turned so the character stands right of the menu panel.</summary>
    public const float MenuViewTurnDegrees = 27f;

    private PauseComponent? _pause;
    private Health? _health;
    private bool _settingsOverPause;

    public bool IsPlaying { get; private set; }

    // With the program's services, so the course rebuilt after a death finds it.
    private DeathReload DeathReloads
    {
        get
        {
            if (!Scene.Services.TryGet<DeathReload>(out var reloads))
            {
                reloads = new DeathReload();
                Scene.Services.Set(reloads);
            }

            return reloads;
        }
    }

    protected override void OnCreated()
    {
        if (controller is not null)
        {
            controller.Enabled = false;
        }

        mainMenu?.SetActive(true);
        hud?.SetActive(false);
        touchControls?.SetActive(false);
        _health = controller?.GetComponent<Health>();
        if (followCamera is not null)
        {
            followCamera.OrbitDegrees = MenuOrbitDegrees;
            followCamera.ViewTurnDegrees = MenuViewTurnDegrees;
        }
    }

    protected override void OnEnabled()
    {
        if (_health is not null)
        {
            _health.OnDead += NoteDeath;
        }
    }

    protected override void OnDisabled()
    {
        if (_health is not null)
        {
            _health.OnDead -= NoteDeath;
        }
    }

    // After the game manager's start-up, so the saved checkpoint has been repaired and a skip's
    // resume is under way; and after the checkpoints', so a skip offer over the menu keeps the keys.
    protected override void OnFirstFrame()
    {
        if (DeathReloads.Take())
        {
            if (playOnAfterDeath is { IsOn: true })
            {
                StartPlay();
                return;
            }

            if (menuNote is not null)
            {
                var checkpoint = Scene.Services.Get<PreferenceStore>().GetInt(PreferenceKeys.Checkpoint);
                menuNote.Content = checkpoint > 0
                    ? "You died: back at checkpoint " + checkpoint.ToString(CultureInfo.InvariantCulture)
                    : "You died: back at the start";
                menuNote.Color = ScreenPalette.Warning;
            }
        }

        if (!IsPlaying && Scene.FindSystem<ModalPanels>()?.Top?.SceneObject == mainMenu && Scene.FindSystem<UiEventSystem>() is { } ui)
        {
            ui.Focused = play;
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
            if (_pause is null)
            {
                _pause = controller.SceneObject.AddComponent<PauseComponent>(p =>
                {
                    p.pauseMenu = pauseMenu;
                    p.screenTakesPress = Scene.GetSystem<ModalPanels>().PauseKey;
                });
                controller.SceneObject.GetComponent<Animator>()?.PrepareEventReceivers();
            }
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

    private void NoteDeath() => DeathReloads.Pending = true;
}
