using Skyrise.Content.Ads;
using Skyrise.Engine.UI;
using Skyrise.Game.Tests.Flow;

namespace Skyrise.Game.Tests.ads;

/// <summary>
/// The flow test course under every kind of advertising weather: no fill, full fill, failing loads,
/// failing displays and slow answers. In each the player reaches checkpoints, meets the skip offer,
/// and plays on: nothing throws, no screen stays up, the skip panel's close button always works.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class AdMatrixTests
{
    public static TheoryData<string, LocalAdSettings> Weathers => new()
    {
        { "no fill", FlowFixture.QuickAds with { FillRate = 0 } },
        { "full fill", FlowFixture.QuickAds with { FillRate = 1 } },
        { "loads fail", FlowFixture.QuickAds with { LoadFailureRate = 1 } },
        { "half the loads fail", FlowFixture.QuickAds with { LoadFailureRate = 0.5, Seed = 7 } },
        { "displays fail", FlowFixture.QuickAds with { DisplayFailureRate = 1 } },
        { "5 s latency", FlowFixture.QuickAds with { LatencySeconds = 5 } },
    };

    [Theory]
    [MemberData(nameof(Weathers))]
    public void Play_goes_on_in_any_advertising_weather(string weather, LocalAdSettings ads)
    {
        var folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder, ads);
        setup.Preferences.SetInt(PreferenceKeys.Checkpoint, 1);
        setup.Preferences.SetInt("loadedlevel1", 2);
        setup.Quit();

        var game = FlowFixture.Launch(folder, ads);
        Assert.True(game.Ads.skiplevel!.ActiveInHierarchy, $"{weather}: no skip offer");
        game.Wait(0.5f);
        if (game.Ads.skipbutshow!.ActiveInHierarchy)
        {
            // A ready advertisement is tried; whatever it does, the panel's close still works.
            game.Click(game.Ads.skipbutshow.GetComponent<Button>()!);
            game.WaitUntil(() => game.Network.CurrentCard is null, 3f);
            // A reward restarts the course straight into play.
            game.WaitUntil(() => game.Menu.IsPlaying, 1f);
        }

        if (game.Ads.skiplevel is { IsAlive: true, ActiveInHierarchy: true })
        {
            game.Click("No thanks");
            Assert.False(game.Ads.skiplevel.ActiveInHierarchy, $"{weather}: the skip panel did not close");
        }

        if (!game.Menu.IsPlaying)
        {
            game.Play();
        }

        var target = game.Preferences.GetInt(PreferenceKeys.Checkpoint) + 1;
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Checkpoint) >= target, 30f),
            $"{weather}: play stopped at checkpoint {game.Preferences.GetInt(PreferenceKeys.Checkpoint)}, at {game.Position}");
        Assert.True(game.WaitUntil(() => game.Network.CurrentCard is null, 3f), $"{weather}: an advertisement stayed on screen");
        Assert.Equal(1f, game.Runner.Time.TimeScale);
    }
}
