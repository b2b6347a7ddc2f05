/*
 * Runs the ad controller in a headless scene against a local ad network and checks what it
 * requests, saves and logs. Each test builds its own rig, lets frames pass so that loads can
 * finish, then calls the controller directly where a button or checkpoint would. Results are read
 * from the network's load counts, the director's preferences, the scene reference and the log.
 * Loads are compared as differences from a count taken beforehand, so requests made while the
 * scene starts up do not matter.
 */
using Skyrise.Content.Ads;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Ads;

namespace Skyrise.Game.Tests.ads;

/// <summary>The ad controller against the local network, in a scene of its own: a skip panel and a game manager.</summary>
[Collection(OneGameAtATime.Name)]
public class AdsscrTests
{
    /// <summary>
    /// Bundles what a test needs to drive the controller and look at its effects. The log is kept
    /// here because the runner only receives it as a service.
    /// </summary>
    private sealed class Rig
    {
        public required HeadlessRunner Runner { get; init; }
        public required LocalAdNetwork Network { get; init; }
        public required Adsscr Ads { get; init; }
        public required SceneObject Panel { get; init; }
        public required EngineLog Log { get; init; }

        /// <summary>
        /// Services and network go in before the scene is loaded, because the scene callback reads
        /// the key from the services and the controller needs its network from the start. With 0.02
        /// s frames, a latency of 0.1 s spans about five frames.
        /// </summary>
        public static Rig Build(LocalAdSettings settings, bool panelOpen = false)
        {
            var runner = new HeadlessRunner(frameSeconds: 0.02f);
            var log = new EngineLog();
            runner.Services.Set(log);
            runner.Services.Set(new AdSdkKey("secret-key-123"));
            var network = LocalAdNetwork.Install(runner.Loop, settings);
            // Assigned inside the load callback and read again when the rig is returned, so the
            // callback must have run by then.
            Adsscr ads = null!;
            SceneObject panel = null!;
            OneGameAtATime.Starting(runner.Director);
            runner.Load(scene =>
            {
                // Created before the controller, which takes a reference to it. The value 30 lies
                // well above the checkpoints used here, 0 and 6.
                var manager = scene.CreateObject("manager").AddComponent<gamemanager>(m => m.LASTCHECKPOINT = 30);
                panel = scene.CreateObject("skip panel");
                var button = scene.CreateObject("skip button", panel.Transform);
                var loading = scene.CreateObject("loading", panel.Transform);
                // The button and the loading sign are children of the panel, so with the panel
                // closed neither is active in the hierarchy, whatever its own flag says.
                panel.SetActive(panelOpen);
                ads = scene.CreateObject("ads").AddComponent<Adsscr>(a =>
                {
                    a.SdkKey = scene.Services.Get<AdSdkKey>().Value;
                    a.InterstitialAdUnitId = "inter";
                    a.RewardedAdUnitId = "reward";
                    a.skiplevel = panel;
                    a.skipbutshow = button;
                    a.skipbuttload = loading;
                    a.gamemanag = manager;
                });
            });
            return new Rig { Runner = runner, Network = network, Ads = ads, Panel = panel, Log = log };
        }

        public int Loads(AdFormat format) => Network.LoadRequests(format);
    }

    /// <summary>
    /// No request is ever filled, so an advertisement never becomes ready.
    /// </summary>
    private static readonly LocalAdSettings Never = new() { FillRate = 0, LatencySeconds = 0.1 };
    /// <summary>
    /// Leaves the fill rate at its default and keeps every wait short: a load answers after 0.1 s,
    /// and advertisements close by themselves, so no test has to click one away.
    /// </summary>
    private static readonly LocalAdSettings Always = new() { LatencySeconds = 0.1, CloseAfterSeconds = 0.1, RewardedSeconds = 0.2, AutoClose = true };

    [Fact]
    public void A_checkpoint_reached_while_no_interstitial_is_loaded_shows_nothing_and_requests_one()
    {
        var rig = Rig.Build(Never);
        rig.Runner.Frames(3);
        // Three frames are 0.06 s, less than the 0.1 s latency. The count is taken after the
        // start-up requests and right before the call, with no frame in between, so the one extra
        // load can only come from that call.
        var before = rig.Loads(AdFormat.Interstitial);

        rig.Ads.ShowInterstitial();

        Assert.Null(rig.Network.CurrentCard);
        Assert.Equal(before + 1, rig.Loads(AdFormat.Interstitial));
    }

    [Fact]
    public void With_the_skip_panel_open_and_no_rewarded_ad_ready_exactly_one_load_is_requested_however_long_it_stays()
    {
        var rig = Rig.Build(Never);
        rig.Runner.Frames(3);
        var before = rig.Loads(AdFormat.Rewarded);
        rig.Panel.SetActive(true);

        // 300 frames are 6 s, many times the 0.1 s latency. A controller that asked again on each
        // frame, or after each unfilled answer, would raise the count by far more than one.
        rig.Runner.Frames(300);

        Assert.Equal(before + 1, rig.Loads(AdFormat.Rewarded));
        Assert.True(rig.Ads.skipbuttload!.ActiveInHierarchy);
        Assert.False(rig.Ads.skipbutshow!.ActiveInHierarchy);
        Assert.True(rig.Ads.loading);
    }

    [Fact]
    public void A_reward_without_the_skip_press_only_requests_the_next_load()
    {
        var rig = Rig.Build(Always);
        // 20 frames are 0.4 s, enough for a load with 0.1 s latency to be ready; the next line
        // makes sure of it, since showing needs a loaded advertisement.
        rig.Runner.Frames(20);
        Assert.True(rig.Network.IsReady(AdFormat.Rewarded, "reward"));
        var loads = rig.Loads(AdFormat.Rewarded);

        rig.Ads.ShowRewardedAd();
        // −1 means no reward yet. The handler stores the load count at the moment of the reward,
        // so loads requested later, such as after the advertisement closes, are left out.
        // Subscribing after the show call still works because the reward only comes in a later
        // frame.
        var loadsAtReward = -1;
        rig.Network.Rewarded.RewardReceived += (_, _) => loadsAtReward = rig.Loads(AdFormat.Rewarded);
        Assert.True(rig.Runner.RunUntil(() => loadsAtReward >= 0, 100), "no reward was received");

        // Both preferences still at 0 show that the reward alone neither advances the checkpoint
        // nor asks for a restart.
        Assert.Equal(0, rig.Runner.Director.Preferences.GetInt(PreferenceKeys.Checkpoint));
        Assert.Equal(0, rig.Runner.Director.Preferences.GetInt(PreferenceKeys.CheckClicked));
        Assert.Equal(1, loadsAtReward - loads);
    }

    [Fact]
    public void A_reward_after_the_skip_press_at_checkpoint_6_saves_7_asks_for_a_menu_less_start_and_requests_two_loads()
    {
        var rig = Rig.Build(Always);
        var preferences = rig.Runner.Director.Preferences;
        preferences.SetInt(PreferenceKeys.Checkpoint, 6);
        rig.Runner.Frames(20);
        var loads = rig.Loads(AdFormat.Rewarded);
        // A reload replaces the scene object, so comparing references is enough to notice it.
        var scene = rig.Runner.Scene;
        var loadsAtReward = -1;
        // Subscribed after the controller, so this runs once its reward handler is done.
        rig.Network.Rewarded.RewardReceived += (_, _) => loadsAtReward = rig.Loads(AdFormat.Rewarded);

        // The press has to come before the reward, as it is what turns the reward into a skip:
        // checkpoint 6 becomes 7 and the scene reloads.
        rig.Ads.clicked();
        rig.Ads.ShowRewardedAd();
        Assert.True(rig.Runner.RunUntil(() => rig.Runner.Scene != scene, 100), "the scene was not reloaded");

        Assert.Equal(7, preferences.GetInt(PreferenceKeys.Checkpoint));
        Assert.Equal(1, preferences.GetInt(PreferenceKeys.CheckClicked));
        // Uses the count stored at the reward, because by now the reloaded scene has a controller
        // of its own that may have requested loads too.
        Assert.Equal(2, loadsAtReward - loads);
    }

    [Fact]
    public void The_log_tells_what_happened_and_never_holds_the_sdk_key()
    {
        // Loads still succeed and only displays fail, so the log gets both the loaded line and the
        // two failure lines.
        var rig = Rig.Build(Always with { DisplayFailureRate = 1 });
        rig.Runner.Frames(20);
        rig.Ads.ShowRewardedAd();
        rig.Ads.ShowInterstitial();
        rig.Runner.Frames(10);

        // Proves that the key did reach the network; without this, its absence from the log would
        // prove nothing.
        Assert.True(rig.Network.HasSdkKey);
        Assert.Contains("Ad SDK initialized", rig.Log.RecentLines);
        Assert.Contains("Rewarded ad loaded", rig.Log.RecentLines);
        Assert.Contains($"Rewarded ad failed to display with error code: {LocalAdNetwork.DisplayErrorCode}", rig.Log.RecentLines);
        Assert.Contains($"Interstitial failed to display with error code: {LocalAdNetwork.DisplayErrorCode}", rig.Log.RecentLines);
        // The checks above need a whole line to match, while this one searches inside each line,
        // so a key embedded in a longer message is caught too.
        Assert.DoesNotContain(rig.Log.RecentLines, line => line.Contains("secret-key-123", StringComparison.Ordinal));
    }

    [Fact]
    public void The_controller_leaves_the_sdk_when_its_scene_goes_so_a_later_notification_reaches_only_the_new_one()
    {
        var rig = Rig.Build(Always);
        rig.Runner.Frames(20);
        rig.Runner.Director.ReloadActiveScene();
        // Gives the reload time to happen and the new controller 0.4 s to load its rewarded
        // advertisement.
        rig.Runner.Frames(20);

        var fresh = rig.Runner.Scene.FindComponent<Adsscr>()!;
        Assert.NotSame(rig.Ads, fresh);
        fresh.clicked();
        fresh.ShowRewardedAd();
        var scene = rig.Runner.Scene;
        Assert.True(rig.Runner.RunUntil(() => rig.Runner.Scene != scene, 100));
        // One reward moves the checkpoint from 0 to 1. If the old controller were still subscribed
        // and handled the same reward, it could advance a second time.
        Assert.Equal(1, rig.Runner.Director.Preferences.GetInt(PreferenceKeys.Checkpoint));
    }
}
