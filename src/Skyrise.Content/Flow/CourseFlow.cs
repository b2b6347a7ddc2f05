/*
 * Assembles a course in one pass, in which Build creates each object and hands it to the ones made
 * after it. Most game logic sits as components on a single "game flow" object, so they live and go
 * together. References that can't be given at creation, because the other side doesn't exist yet,
 * are filled in at the end by the Configure methods and the last assignments to the menu flow. The
 * order of the calls in Build therefore follows what each step reads from earlier ones. Only the
 * theme clips are static; everything else is made anew for each scene.
 */
using Kestrun.Components;
using Skyrise.Content.Audio;
using Skyrise.Content.Character;
using Skyrise.Content.Scenes;
using Skyrise.Content.Screens;
using Skyrise.Content.Theater;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Skyrise.Game.Ads;
using Skyrise.Game.Ghost;
using Skyrise.Game.Practice;
using Skyrise.Game.Sharing;
using Skyrise.Game.Theater;

namespace Skyrise.Content.Flow;

/// <summary>
/// Everything a course scene needs besides its ground and gadgets: the character with its camera,
/// the music, the game manager, the advertising controller, the settings, the store with the
/// skins, the main menu with the further settings (assists, ghost), the HUD, the panels, the
/// checkpoints with their split times, the ghost's recording and playback, and the replay theater
/// with the recording of the player's view, wired together as the
/// game flow expects. The character starts at checkpoint 0 and is put back there when it falls out of the world.
/// </summary>
public static class CourseFlow
{
    /// <summary>The skies the switches and the game manager use, by zone.</summary>
    public sealed record Skies(SkyMaterial Temple, SkyMaterial SciFi, SkyMaterial Pirate);

    /// <summary>The advertising controller's unit names.</summary>
    public sealed record AdUnits(string Interstitial, string Rewarded, string Banner);

    /// <summary>
    /// Checkpoints needs at least one place, since Build reads place 0 for the spawn before it
    /// makes anything.
    /// </summary>
    public sealed record Setup(CheckpointRow.Layout Checkpoints, Skies ZoneSkies, AdUnits Units);

    /// <summary>
    /// Handles to the objects Build wired, so a caller can add to the course without searching the
    /// scene. The checkpoints array is indexed by checkpoint number.
    /// </summary>
    public sealed record Parts(
        CharacterPrefab.Parts Player,
        SceneObject Camera,
        gamemanager Manager,
        Adsscr Ads,
        MenuFlow Screens,
        CourseHud.Parts Hud,
        MainMenuScreen.Parts Menu,
        CoursePanels.Parts Panels,
        finish[] Checkpoints);

    // The themes take 24-36 ms to synthesize and never change, so every build of the course (each
    // restart included) shares the ones made on the first.
    private static readonly AudioClip MainTheme = SynthesizedMusic.MainTheme();
    private static readonly AudioClip TempleTheme = SynthesizedMusic.Temple();
    private static readonly AudioClip SciFiTheme = SynthesizedMusic.SciFi();
    private static readonly AudioClip PirateTheme = SynthesizedMusic.Pirate();

    /// <summary>
    /// Builds and wires the whole set into the scene, returning only after the late references are
    /// set. Moving a step up can hand a later object something that isn't there yet.
    /// </summary>
    public static Parts Build(Scene scene, Setup setup)
    {
        var spawn = CharacterPrefab.Spawn(scene, setup.Checkpoints.Places[0]);
        var player = CharacterPrefab.Build(scene, spawn, CharacterLook.Runner);
        // The menu needs the pointer; play captures it when it starts.
        player.Controller.hideCursor = false;
        // Made this early because the menu flow, practice mode, theater and manager all take this
        // camera or its FollowCamera.
        var camera = YardScene.AddFollowCamera(scene, player.CameraTarget, player.Character);
        scene.CreateObject("level controller").AddComponent<LevelController>(l => l.player = player.Character);

        // One source plays the music for the whole course: the settings, each checkpoint and the
        // manager get this same object, so a change of clip by one is heard by all.
        var music = scene.CreateObject("music").AddComponent<AudioSource>(s =>
        {
            s.Clip = MainTheme;
            s.Loop = true;
        });
        var zones = new ZoneMusic(TempleTheme, SciFiTheme, PirateTheme);

        var flow = scene.CreateObject("game flow");
        var manager = flow.AddComponent<gamemanager>();
        var ads = flow.AddComponent<Adsscr>();
        var settings = flow.AddComponent<SoundAndScreenSettings>(s => s.music = music);
        var afterDeath = flow.AddComponent<PlayOnAfterDeath>();
        flow.AddComponent<InputDeviceWatch>();
        var assists = flow.AddComponent<AssistSettings>(a => a.player = player.Controller);
        var forgiveness = flow.AddComponent<JumpForgiveness>(f => f.player = player.Controller);
        var ghost = flow.AddComponent<GhostPlayback>();
        // Gets just the controller and camera here. The menu and panels take this component as an
        // argument when they are built, so it must exist before them, and its references to them
        // follow at the end of Build.
        var screens = flow.AddComponent<MenuFlow>(m =>
        {
            m.controller = player.Controller;
            m.followCamera = camera.GetComponent<FollowCamera>();
        });
        var models = CharacterSkins.Build(scene, player);
        var skinStore = flow.AddComponent<store>(models.Stock);

        var hud = CourseHud.Build(scene, player, settings);
        var menu = MainMenuScreen.Build(scene, manager, settings, afterDeath, screens, skinStore);
        var panels = CoursePanels.Build(scene, manager, ads, screens);
        FurtherSettings.Build(scene, menu, assists, forgiveness, ghost, flow.AddComponent<RaceSettings>());
        // Comes after the panels and HUD because each checkpoint holds the skip panel and the
        // "Saved!" effect.
        var checkpoints = CheckpointRow.Build(
            scene,
            new CheckpointRow.Shared(player.Character, manager, ads, music, zones.Temple, zones.SciFi, zones.Pirate, panels.SkipPanel, hud.SavedEffect),
            setup.Checkpoints);
        var comparison = new SplitComparison(scene.Services);
        // The screens are given the last checkpoint's number, not the count: 31 places give
        // numbers 0 to 30, so 30 is passed. The tracker asks comparison.At for the times to
        // compare with, through a delegate that keeps the comparison object alive.
        SplitScreens.Build(scene, flow.AddComponent<SplitTracker>(t =>
        {
            t.ads = ads;
            t.compareWith = comparison.At;
        }), checkpoints.Length - 1, hud.Canvas);
        flow.AddComponent<GhostRecording>(g => g.player = player.Character);
        flow.AddComponent<ViewRecording>(v => v.cameraTarget = player.CameraTarget);
        GhostFigure.Build(scene, ghost);
        BuildPractice(scene, flow, manager, player, camera, hud, menu);
        // Reads ghost.figure at once, so the figure has to be set before this call; the "!" only
        // quiets the compiler and checks nothing at run time.
        TheaterScreen.Build(scene, new TheaterScreen.Setup(menu, camera, [player.Character, ghost.figure!]));

        ConfigureAds(scene, ads, panels, manager, setup.Units);
        ConfigureManager(manager, player, camera, music, zones, setup.ZoneSkies, checkpoints, hud, menu, panels);
        ConfigureController(player, hud, panels);
        // Closes the loop left open when the menu flow was created: the screens it switches
        // between exist only now.
        screens.mainMenu = menu.Menu;
        screens.play = menu.Play;
        screens.menuNote = menu.Note;
        screens.playOnAfterDeath = afterDeath;
        screens.hud = hud.Canvas;
        screens.touchControls = hud.TouchCanvas;
        screens.loadingPanel = panels.LoadingPanel;
        screens.settingsPanel = menu.Settings;
        screens.storePanel = menu.Store;
        screens.pauseMenu = panels.PauseMenu;
        return new Parts(player, camera, manager, ads, screens, hud, menu, panels, checkpoints);
    }

    /// <summary>
    /// Keeps the three zone clips together so that the checkpoints and the manager receive the very
    /// same instances.
    /// </summary>
    private sealed record ZoneMusic(AudioClip Temple, AudioClip SciFi, AudioClip Pirate);

    /// <summary>
    /// Needs the HUD and the menu built first: the practice button's own text becomes the caption
    /// the mode can change, and its click is routed to the mode's MenuButton.
    /// </summary>
    private static void BuildPractice(Scene scene, SceneObject flow, gamemanager manager, CharacterPrefab.Parts player, SceneObject camera, CourseHud.Parts hud, MainMenuScreen.Parts menu)
    {
        var practice = flow.AddComponent<PracticeMode>(p =>
        {
            p.manager = manager;
            p.player = player.Character;
            p.cameraTarget = player.CameraTarget.Transform;
            p.followCamera = camera.GetComponent<FollowCamera>();
            p.menuNote = menu.Note;
            p.menuCaption = menu.Practice.GetComponentInChildren<Engine.UI.Text>();
        });
        menu.Practice.OnClick.AddListener(practice.MenuButton);
        PracticeScreens.Build(scene, hud.Canvas, practice);
    }

    /// <summary>
    /// The skip panel set here is the same one every checkpoint holds, so both sides act on one
    /// object.
    /// </summary>
    private static void ConfigureAds(Scene scene, Adsscr ads, CoursePanels.Parts panels, gamemanager manager, AdUnits units)
    {
        // The key comes from the host's configuration (never built in), when it has one.
        ads.SdkKey = scene.Services.TryGet<AdSdkKey>(out var key) ? key.Value : "";
        ads.InterstitialAdUnitId = units.Interstitial;
        ads.RewardedAdUnitId = units.Rewarded;
        ads.BannerAdUnitId = units.Banner;
        ads.skiplevel = panels.SkipPanel;
        ads.skipbutshow = panels.SkipButton.SceneObject;
        ads.skipbuttload = panels.SkipLoading;
        ads.gamemanag = manager;
    }

    private static void ConfigureManager(
        gamemanager manager, CharacterPrefab.Parts player, SceneObject camera, AudioSource music, ZoneMusic zones,
        Skies skies, finish[] checkpoints, CourseHud.Parts hud, MainMenuScreen.Parts menu, CoursePanels.Parts panels)
    {
        // Highest valid index into lastsave, set just below: 31 checkpoints give 30.
        manager.LASTCHECKPOINT = checkpoints.Length - 1;
        // Keeps the order of the checkpoints, so a saved number indexes its own checkpoint's
        // object. The cast only makes the element type nullable to match the field.
        manager.lastsave = Array.ConvertAll(checkpoints, c => (SceneObject?)c.SceneObject);
        manager.player = player.Character;
        manager.returnsaveanim = hud.FallHint;
        manager.loadingpanel = panels.LoadingPanel;
        manager.Play = menu.Play;
        manager.sens = menu.Sensitivity;
        manager.render = menu.Render;
        manager.csplayer = player.Controller;
        manager.followCamera = camera.GetComponent<FollowCamera>();
        manager.mainmusic = music;
        manager.ancient = zones.Temple;
        manager.scifi = zones.SciFi;
        manager.pirates = zones.Pirate;
        manager.otherSkybox = skies.Temple;
        manager.scifiskybox = skies.SciFi;
        manager.timertxt = hud.Timer;
        manager.besttimetxt = hud.BestTime;
        manager.ratestatus = panels.RateStatus;
    }

    /// <summary>
    /// The timer text is shared with the manager, and the camera hint is the HUD's own object, so
    /// hiding or changing either here shows everywhere.
    /// </summary>
    private static void ConfigureController(CharacterPrefab.Parts player, CourseHud.Parts hud, CoursePanels.Parts panels)
    {
        var controller = player.Controller;
        controller.timertxt = hud.Timer;
        controller.coins = hud.Coins;
        controller.camtuto = hud.CameraHint;
        controller.Restartthegame = panels.RestartPanel;
        controller.ratethegame = panels.RatePanel;
    }
}
