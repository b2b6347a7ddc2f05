using System.Numerics;
using Kestrun.Components;
using Skyrise.Content.Audio;
using Skyrise.Content.Character;
using Skyrise.Content.Screens;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Skyrise.Game.Ads;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Content.Scenes.FlowTest;

/// <summary>
/// A short course that exercises the whole game flow before the real course exists: checkpoints
/// 0..30 along one walkway that needs nothing but running and jumping, coins, an elevator, a
/// shuttle, a jump pad, sky switches into the temple, sci-fi and pirate zones, a digit sign and a
/// snowball to push, with the main menu, the store, settings, the HUD, the skip offer and the
/// finish's restart and rate kiosks. Its layout is in <see cref="FlowCourseLayout"/> and the
/// README beside it.
/// </summary>
public static class FlowTestScene
{
    public const string Name = "flowtest";

    public const string InterstitialUnit = "flowtest-interstitial";
    public const string RewardedUnit = "flowtest-rewarded";
    public const string BannerUnit = "flowtest-banner";

    public static readonly SkyMaterial DaySky = new("day sky");

    // Each zone's sky brings its light and haze: the temple's dusty air and the pirates' sea mist
    // close in sooner than the clear sci-fi night, which lights everything a cold violet.
    public static readonly FlowCourseGadgets.Skies ZoneSkies = new(
        new SkyMaterial("temple sky")
        {
            ZenithColor = new ColorRgba(150, 110, 70),
            HorizonColor = new ColorRgba(240, 200, 140),
            SunColor = new ColorRgba(255, 210, 150),
            FogStartFraction = 0.25f,
            AmbientColor = new ColorRgba(135, 115, 95),
        },
        new SkyMaterial("sci-fi sky")
        {
            ZenithColor = new ColorRgba(30, 20, 70),
            HorizonColor = new ColorRgba(120, 80, 190),
            SunColor = new ColorRgba(180, 240, 255),
            FogStartFraction = 0.5f,
            AmbientColor = new ColorRgba(90, 80, 140),
        },
        new SkyMaterial("pirate sky")
        {
            ZenithColor = new ColorRgba(60, 80, 150),
            HorizonColor = new ColorRgba(250, 150, 90),
            SunColor = new ColorRgba(255, 180, 110),
            FogStartFraction = 0.35f,
            AmbientColor = new ColorRgba(130, 105, 110),
        });

    public static void Build(Scene scene)
    {
        scene.GetSystem<RenderSettings>().Sky = DaySky;
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(50f, 30f, 0f));
        sun.AddComponent<DirectionalLight>();
        FlowCourseGeometry.Build(scene);

        var spawn = CharacterPrefab.Spawn(scene, CheckpointAt(0));
        var player = CharacterPrefab.Build(scene, spawn, CharacterLook.Runner);
        // The menu needs the pointer; play captures it when it starts.
        player.Controller.hideCursor = false;
        var camera = YardScene.AddFollowCamera(scene, player.CameraTarget, player.Character);
        scene.CreateObject("level controller").AddComponent<LevelController>(l => l.player = player.Character);

        var music = scene.CreateObject("music").AddComponent<AudioSource>(s =>
        {
            s.clip = SynthesizedMusic.MainTheme();
            s.loop = true;
        });
        var (temple, sciFi, pirate) = (SynthesizedMusic.Temple(), SynthesizedMusic.SciFi(), SynthesizedMusic.Pirate());

        var flow = scene.CreateObject("game flow");
        var manager = flow.AddComponent<gamemanager>();
        var ads = flow.AddComponent<Adsscr>();
        var settings = flow.AddComponent<SoundAndScreenSettings>(s => s.music = music);
        var screens = flow.AddComponent<MenuFlow>(m => m.controller = player.Controller);
        var models = CharacterSkins.Build(scene, player);
        var skinStore = flow.AddComponent<store>(models.Stock);

        var hud = CourseHud.Build(scene, player, settings);
        var menu = MainMenuScreen.Build(scene, manager, settings, screens, skinStore);
        var panels = CoursePanels.Build(scene, manager, ads, screens);
        var checkpoints = FlowCourseCheckpoints.Build(scene, new FlowCourseCheckpoints.Shared(player.Character, manager, ads, music, temple, sciFi, pirate, panels.SkipPanel));
        FlowCourseGadgets.Build(scene, player, ZoneSkies);
        FlowCourseDressing.Build(scene, hud);

        ConfigureAds(scene, ads, panels, manager);
        ConfigureManager(manager, player, camera, music, (temple, sciFi, pirate), checkpoints, hud, menu, panels);
        ConfigureController(player, hud, panels);
        screens.mainMenu = menu.Menu;
        screens.hud = hud.Canvas;
        screens.touchControls = hud.TouchCanvas;
        screens.loadingPanel = panels.LoadingPanel;
        screens.settingsPanel = menu.Settings;
        screens.storePanel = menu.Store;
        screens.pauseMenu = panels.PauseMenu;
    }

    private static void ConfigureAds(Scene scene, Adsscr ads, CoursePanels.Parts panels, gamemanager manager)
    {
        // The key comes from the host's configuration (never built in), when it has one.
        ads.SdkKey = scene.Services.TryGet<AdSdkKey>(out var key) ? key.Value : "";
        ads.InterstitialAdUnitId = InterstitialUnit;
        ads.RewardedAdUnitId = RewardedUnit;
        ads.BannerAdUnitId = BannerUnit;
        ads.skiplevel = panels.SkipPanel;
        ads.skipbutshow = panels.SkipButton.SceneObject;
        ads.skipbuttload = panels.SkipLoading;
        ads.gamemanag = manager;
    }

    private static void ConfigureManager(
        gamemanager manager, CharacterPrefab.Parts player, SceneObject camera, AudioSource music,
        (AudioClip Temple, AudioClip SciFi, AudioClip Pirate) zones, finish[] checkpoints,
        CourseHud.Parts hud, MainMenuScreen.Parts menu, CoursePanels.Parts panels)
    {
        manager.LASTCHECKPOINT = LastCheckpoint;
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
        manager.otherSkybox = ZoneSkies.Temple;
        manager.scifiskybox = ZoneSkies.SciFi;
        manager.timertxt = hud.Timer;
        manager.besttimetxt = hud.BestTime;
        manager.ratestatus = panels.RateStatus;
    }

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
