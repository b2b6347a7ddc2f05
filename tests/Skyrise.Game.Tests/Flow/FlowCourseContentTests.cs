/*
 * Plays the flow test course to check its coins, skin store, health bar, joystick hint, sky
 * switch, digit sign and snowball. Tests that need a certain balance, selection or starting place
 * write it through LaunchWith, and the game under test then reads it at start-up. Results are
 * compared in the preferences and on screen, since a purchase or a coin has to change both. Where
 * something must last or be counted across starts, the test launches repeatedly from one folder.
 */
using System.Numerics;
using Kestrun.Components;
using Skyrise.Content.Screens;
using Skyrise.Engine.Input;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Game.Tests.Flow;

/// <summary>Coins, the store, the hints and the small gadgets of the flow test course.</summary>
[Collection(OneGameAtATime.Name)]
public class FlowCourseContentTests
{
    /// <summary>
    /// The first launch creates the installation and takes the preferences, then quits; the
    /// returned second one starts from them. Setting them in a game already running would skip the
    /// checks made at start-up, such as the one on the selected skin.
    /// </summary>
    private static FlowFixture LaunchWith(Action<Engine.Preferences.PreferenceStore> setUp, out string folder)
    {
        folder = FlowFixture.NewInstallation();
        var setup = FlowFixture.Launch(folder);
        setUp(setup.Preferences);
        setup.Quit();
        return FlowFixture.Launch(folder);
    }

    // The colour the store marks a skin's selection with: its select button's dot.
    private static ColorRgba Mark(store store, int skin) => store.selectbutton[skin]!.GetComponent<Button>()!.TargetGraphic!.Color;

    /// <summary>
    /// Finds the text among the button's children, so it returns what the player reads on it at
    /// this moment.
    /// </summary>
    private static string Caption(SceneObject? button) => button!.GetComponentInChildren<Text>()!.Content;

    [Fact]
    public void A_collected_coin_raises_the_balance_flies_its_effect_away_and_stays_gone_after_a_relaunch()
    {
        var folder = FlowFixture.NewInstallation();
        var game = FlowFixture.Launch(folder);
        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Preferences.GetInt(PreferenceKeys.Coins) > 0, 3f), "no coin was picked up");
        // The coin has a saved entry of its own besides the balance; that is how a single coin can
        // stay away after a relaunch while the next one is there.
        Assert.Equal(1, game.Preferences.GetInt("thecoins0"));
        Assert.Equal("1", game.Controller.coins!.Content);
        var effects = game.Scene.Objects.Count(o => o.Name == "coin pickup effect" && o.ActiveInHierarchy);
        Assert.Equal(1, effects);
        game.Wait(1.3f);
        // Together the two waits bracket the effect's life: it still shows after 1.3 seconds and
        // is gone by 1.5.
        Assert.Equal(1, game.Scene.Objects.Count(o => o.Name == "coin pickup effect" && o.ActiveInHierarchy));
        game.Wait(0.2f);
        Assert.Equal(0, game.Scene.Objects.Count(o => o.Name == "coin pickup effect" && o.IsAlive && o.ActiveInHierarchy));
        game.Quit();

        var again = FlowFixture.Launch(folder);
        Assert.False(again.Scene.Objects.Single(o => o.Name == "coin 0").ActiveInHierarchy, "the collected coin came back");
        // The neighbouring coin guards against a relaunch that hides them all, which would satisfy
        // the line above.
        Assert.True(again.Scene.Objects.Single(o => o.Name == "coin 1").ActiveInHierarchy);
        Assert.Equal("1", again.Controller.coins!.Content);
    }

    [Fact]
    public void A_fresh_store_owns_and_shows_skin_0_in_blue_and_offers_the_others_for_10_coins()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        var store = game.Find<store>();

        Assert.Equal(1, game.Preferences.GetInt("skin0"));
        Assert.True(store.skins[0]!.ActiveInHierarchy);
        Assert.All(store.skins.Skip(1), s => Assert.False(s!.ActiveInHierarchy));
        Assert.Equal(store.SelectedColor, Mark(store, 0));
        Assert.All(store.buybutton.Skip(1), b => Assert.True(b!.ActiveSelf));
        Assert.False(store.buybutton[0]!.ActiveSelf);
    }

    [Fact]
    public void Every_skin_hangs_on_the_same_rig_with_a_shape_of_its_own_and_its_store_card_shows_it()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        var store = game.Find<store>();
        // The names are joined in bone order, so a rig with the same bones in another order fails
        // as well.
        var boneNames = store.charavatar.Select(rig => string.Join(",", rig!.Bones.ToArray().Select(b => b.Name))).ToList();
        Assert.All(boneNames, names => Assert.Equal(boneNames[0], names));

        // What each skin's body is made of: the pieces' names (one per shape) and, on its card,
        // each piece of the figure with its colour.
        var shapes = store.skins.Select(model => model!.GetComponent<Content.Character.SkinModel>()!.Shapes
            .Select(s => s[(s.IndexOf(' ') + 1)..]).ToHashSet()).ToList();
        // One string per store card, listing each piece of the figure with its colour. Two cards
        // therefore differ as soon as one piece has another name or colour.
        var cards = Enumerable.Range(0, store.skins.Length).Select(i =>
        {
            var figure = game.Scene.Objects.Single(o => o.Name == "skin figure" && o.Transform.Parent!.SceneObject.Name == $"skin {i} card");
            return string.Join(";", game.Scene.Objects.Where(o => o.Transform.Parent == figure.Transform).Select(o => $"{o.Name}={o.GetComponent<Image>()!.Color}"));
        }).ToList();
        // Compares each pair once. The shape names were cut after their first space, so a prefix
        // naming the skin cannot make two equal bodies look different, and as sets they ignore
        // order and repeats.
        for (var a = 0; a < shapes.Count; a++)
        {
            for (var b = a + 1; b < shapes.Count; b++)
            {
                Assert.False(shapes[a].SetEquals(shapes[b]), $"skins {a} and {b} are made of the same shapes");
                Assert.NotEqual(cards[a], cards[b]);
            }
        }
    }

    /// <summary>
    /// The price is taken off only when it is covered: 25 leaves 15 and 10 leaves 0, while 9 stays
    /// 9. A saved balance of -4 reads as 0 and buys nothing.
    /// </summary>
    [Theory]
    [InlineData(9, false, 9)]
    [InlineData(10, true, 0)]
    [InlineData(25, true, 15)]
    [InlineData(-4, false, 0)]
    public void Buying_skin_2_needs_10_coins_and_then_owns_selects_and_shows_it(int balance, bool bought, int left)
    {
        var game = LaunchWith(p => p.SetInt(PreferenceKeys.Coins, balance), out _);
        var store = game.Find<store>();
        game.Click("Store");
        game.Click(store.buybutton[2]!.GetComponent<Button>()!);

        Assert.Equal(left, CoinBalance.Read(game.Preferences));
        // Read returns 0 for a negative balance, so the raw value is checked too: after a purchase
        // it must not have dropped below zero. Without one, the saved -4 may remain.
        Assert.True(game.Preferences.GetInt(PreferenceKeys.Coins) >= 0 || !bought);
        Assert.Equal(bought ? 1 : 0, game.Preferences.GetInt("skin2"));
        Assert.Equal(bought ? 2 : 0, game.Preferences.GetInt(PreferenceKeys.SelectedSkin));
        Assert.Equal(bought, store.skins[2]!.ActiveInHierarchy);
        Assert.Equal(!bought, store.skins[0]!.ActiveInHierarchy);
        Assert.Equal(!bought, store.buybutton[2]!.ActiveSelf);
        Assert.Equal(bought, store.selectbutton[2]!.ActiveSelf);
        if (bought)
        {
            Assert.Equal(store.DeselectedColor, Mark(store, 0));
            // The animator has to move to the new skin's rig along with the model, or it would go
            // on driving the one now hidden.
            Assert.Same(store.charavatar[2], store.charanimator!.Rig);
            Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), store.coins!.Content);
        }
    }

    /// <summary>
    /// The missing amount is the price of 10 less the balance, so 9 coins give 1 more and none give
    /// 10 more. At exactly 10 the button can be pressed.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Need 10 more")]
    [InlineData(9, false, "Need 1 more")]
    [InlineData(10, true, "Buy")]
    public void Buy_buttons_the_balance_does_not_cover_are_faded_and_say_how_many_coins_are_missing(int balance, bool pressable, string caption)
    {
        var game = LaunchWith(p => p.SetInt(PreferenceKeys.Coins, balance), out _);
        var store = game.Find<store>();
        game.Click("Store");

        foreach (var buy in store.buybutton.Skip(1))
        {
            Assert.Equal(pressable, buy!.GetComponent<Button>()!.IsInteractable);
            Assert.Equal(caption, Caption(buy));
        }

        Assert.Equal("Selected", Caption(store.selectbutton[0]));
        if (pressable)
        {
            game.Click(store.buybutton[2]!.GetComponent<Button>()!);
            Assert.Equal(("Select", "Selected"), (Caption(store.selectbutton[0]), Caption(store.selectbutton[2])));
            // Buying skin 2 used up the 10 coins, so the remaining buy buttons must change from
            // Buy to the full missing amount at once, with the store still open.
            Assert.All(new[] { 1, 3, 4 }, i => Assert.Equal("Need 10 more", Caption(store.buybutton[i])));
        }
    }

    /// <summary>
    /// Damage is taken from 100 points. At 50 exactly half is left, which no longer counts as more
    /// than half, so the bar already reads hurt; at 75 the remaining 25 read low.
    /// </summary>
    [Theory]
    [InlineData(0, "healthy")]
    [InlineData(25, "healthy")]
    [InlineData(50, "hurt")]
    [InlineData(75, "low")]
    public void The_health_bar_is_green_while_more_than_half_is_left_and_red_only_when_low(int damage, string reads)
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        game.Play();
        game.Character.GetComponent<Health>()!.Damage(damage);
        // The bar takes its colour from the health during a frame, so without this one it would
        // still show the colour from before the damage.
        game.Runner.Frame();

        var bar = game.Find<HealthBarColour>().bar!;
        var expected = reads switch
        {
            "healthy" => HealthBarColour.Healthy,
            "hurt" => HealthBarColour.Hurt,
            _ => HealthBarColour.Low,
        };
        Assert.Equal(expected, bar.Color);
    }

    /// <summary>
    /// Skin 3 is in the store but not owned on a new installation, while -1 and 99 name no skin.
    /// All three must be replaced in the preferences as well as on screen.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_saved_selection_that_is_not_an_owned_skin_starts_with_skin_0(int selected)
    {
        var game = LaunchWith(p => p.SetInt(PreferenceKeys.SelectedSkin, selected), out _);
        var store = game.Find<store>();

        Assert.Equal(0, game.Preferences.GetInt(PreferenceKeys.SelectedSkin));
        Assert.True(store.skins[0]!.ActiveInHierarchy);
        Assert.Equal(store.SelectedColor, Mark(store, 0));
    }

    [Fact]
    public void The_joystick_hint_shows_at_the_first_three_starts_only()
    {
        // All five starts share this folder, as the number of earlier starts has to be remembered
        // between them.
        var folder = FlowFixture.NewInstallation();
        var shown = new List<bool>();
        for (var start = 0; start < 5; start++)
        {
            var game = FlowFixture.Launch(folder);
            // The hint sits on the touch controls, which show once play starts.
            shown.Add(game.Find<tutorials>(t => t.num == 0).joyhand!.ActiveSelf);
            game.Quit();
        }

        Assert.Equal([true, true, true, false, false], shown);
    }

    [Fact]
    public void The_sky_switch_changes_the_sky_once_per_start_and_the_digit_sign_appends_its_digit_at_every_entry()
    {
        var game = LaunchWith(p => p.SetInt(PreferenceKeys.Checkpoint, TempleSwitchAfter), out _);
        var sign = game.Find<calculator>(c => c.num == 3);
        var before = sign.txt!.Text;
        var temple = game.Scene.GetSystem<RenderSettings>().CurrentSky;
        // The start here already has the temple sky, so it is cleared first; otherwise finding it
        // after the switch would prove nothing.
        game.Scene.GetSystem<RenderSettings>().Sky = null;

        var sky = game.Find<ancient>(a => a.otherSkybox == temple);
        // Sets the character 1.5 m short of the switch and 1.5 m below its centre, so that running
        // forward carries it in.
        game.Character.GetComponent<IMover>()!.SetPosition(sky.Transform.Position - new Vector3(0f, 1.5f, 1.5f));
        game.Play();
        Assert.True(game.RunForwardUntil(() => sky.activated, 2f));
        Assert.Same(temple, game.Scene.GetSystem<RenderSettings>().CurrentSky);
        // Second pass: the sky is cleared again and the character runs right through. As the
        // switch has already been used, the temple sky must not come back.
        game.Scene.GetSystem<RenderSettings>().Sky = null;
        game.Character.GetComponent<IMover>()!.SetPosition(sky.Transform.Position - new Vector3(0f, 1.5f, 1.5f));
        game.RunForwardUntil(() => game.Position.Z > sky.Transform.Position.Z + 1f, 2f);
        Assert.NotSame(temple, game.Scene.GetSystem<RenderSettings>().CurrentSky);

        for (var entry = 0; entry < 3; entry++)
        {
            // Putting the character back in front of the sign takes it out of the area, so the
            // next run counts as a new entry. It ends 0.6 m past the sign, and three passes append
            // 333.
            game.Character.GetComponent<IMover>()!.SetPosition(sign.Transform.Position - new Vector3(0f, 1.4f, 0.9f));
            game.Wait(0.1f);
            game.RunForwardUntil(() => game.Position.Z > sign.Transform.Position.Z + 0.6f, 1f);
        }

        Assert.Equal(before + "333", sign.txt.Text);
    }

    [Fact]
    public void Walking_into_the_snowball_pushes_it_away_along_the_ground()
    {
        var game = LaunchWith(p => p.SetInt(PreferenceKeys.Checkpoint, SnowballStretch), out _);
        var ball = game.Scene.FindWithTag(Engine.Scenes.Tags.Snowball)!;
        var start = ball.Transform.Position;
        game.Play();
        // A slight sideways lean while running forward, let go again once the ball has moved or
        // the 3 seconds are up.
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 0.3f);
        game.RunForwardUntil(() => Vector3.Distance(ball.Transform.Position, start) > 0.5f, 3f);
        game.Runner.Input.SetAxis(InputAxis.Horizontal, 0f);

        var moved = ball.Transform.Position - start;
        // The wait above measures the distance in all directions, while this leaves height out, so
        // a ball that merely dropped or hopped does not pass. It must also have gone forward, the
        // way the character ran.
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 0.5f && moved.Z > 0f, $"the snowball was not pushed away: {start} → {ball.Transform.Position}");
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Y < 1f, "the push threw the ball upwards");
    }
}
