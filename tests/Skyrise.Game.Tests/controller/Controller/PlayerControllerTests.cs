/*
 * Checks CSPlayerController in a loaded yard: jump presses, looking by touch or mouse, the camera
 * hint, the rescue from below the course and the coin count. Most tests load a YardFixture, feed
 * its scripted input or move the character, run frames and read the controller back. The angle
 * clamp and the purchase rules are called directly, without a yard. Coin tests pass through a
 * PreferenceStore, where the balance is kept under the key "coins".
 */
using System.Globalization;
using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Controller;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Game.Tests.Yard;

namespace Skyrise.Game.Tests.controller.Controller;

public class PlayerControllerTests
{
    /// <summary>Logs the jump flag of the action record as the abilities see it each frame.</summary>
    private sealed class JumpWatcher : AbstractAbility
    {
        public List<bool> seen = [];

        /// <summary>
        /// Returning false means the ability never asks to start, so it only records and does not
        /// disturb the others.
        /// </summary>
        public override bool ReadyToRun()
        {
            seen.Add(_action.jump);
            return false;
        }

        public override void OnStartAbility()
        {
        }

        public override void UpdateAbility()
        {
        }
    }

    private static CSPlayerController Controller(YardFixture yard) => yard.Character.GetComponent<CSPlayerController>()!;

    [Fact]
    public void A_press_from_a_callback_reaches_the_abilities_for_exactly_one_frame()
    {
        var yard = YardFixture.Load();
        var scheduler = yard.Scheduler;
        // The scheduler collected its abilities at creation, so this late one is asked by hand,
        // at the end of each scheduler update, after ResetActions has run.
        var watcher = yard.Character.AddComponent<JumpWatcher>();
        // Shares the scheduler's own action record, so that _action.jump shows what the other
        // abilities get.
        watcher.SetActionReference(scheduler.characterActions);
        scheduler.OnUpdatedAbilities += () => watcher.ReadyToRun();
        yard.Runner.Frames(2);
        watcher.seen.Clear();

        // The message arrives between two frames. The press must survive until the abilities run
        // in the next frame and be gone in the one after, hence true, false, false.
        yard.Character.SendMessage("OnJump", true);
        yard.Runner.Frames(3);
        Assert.Equal([true, false, false], watcher.seen);
    }

    /// <summary>
    /// 1280 / 1.8 is about 711.1. A touch exactly there does not look; one pixel further right
    /// does.
    /// </summary>
    public static TheoryData<float, bool> LookBoundary => new()
    {
        { 1280f / 1.8f, false },
        { (1280f / 1.8f) + 1f, true },
        { 100f, false },
    };

    [Theory]
    [MemberData(nameof(LookBoundary))]
    public void Only_a_touch_strictly_right_of_the_look_boundary_turns_the_camera(float x, bool looks)
    {
        var yard = YardFixture.Load();
        var input = yard.Runner.Input;
        // The first touch only gives a starting point, as a swipe is the difference between two
        // frames. In the turning case it lies at about 704, left of the boundary, so the position
        // in the current frame decides.
        input.Touch(3, new Vector2(x - 8f, 300f));
        yard.Runner.Frame();

        input.Touch(3, new Vector2(x, 310f));
        yard.Runner.Frame();

        // The finger moved by (8, 10), and the look has its y reversed: (8, -10).
        Assert.Equal(looks ? new Vector2(8f, -10f) : Vector2.Zero, Controller(yard).Look);
    }

    [Fact]
    public void Two_touches_left_of_the_boundary_keep_the_last_look()
    {
        var yard = YardFixture.Load();
        var controller = Controller(yard);
        var input = yard.Runner.Input;
        input.Touch(1, new Vector2(1000f, 300f));
        yard.Runner.Frame();
        input.Touch(1, new Vector2(1012f, 300f));
        yard.Runner.Frame();
        // The finger on the right had left a look of (12, 0). With only the two left touches
        // remaining nothing writes a new look, so the old one stays instead of falling to zero.
        input.Lift(1);
        input.Touch(4, new Vector2(100f, 300f));
        input.Touch(5, new Vector2(200f, 300f));

        yard.Runner.Frames(3);

        Assert.Equal(new Vector2(12f, 0f), controller.Look);
    }

    [Fact]
    public void A_locked_pointer_turns_the_camera_like_a_swipe_on_the_right()
    {
        var yard = YardFixture.Load();
        var target = Controller(yard).CameraTarget!.Transform;
        Assert.True(yard.Runner.InputState.PointerLocked);
        yard.Runner.Input.PointerPosition = new Vector2(640f, 360f);
        // This frame takes in the starting pointer position, so the jump to it is not part of the
        // turn measured below.
        yard.Runner.Frame();
        var yawBefore = target.EulerAngles.Y;

        for (var i = 1; i <= 10; i++)
        {
            yard.Runner.Input.PointerPosition = new Vector2(640f + (i * 20f), 360f);
            yard.Runner.Frame();
        }

        // 20 px a frame at 10°/s per px over 0.02 s frames: 4° a frame.
        Assert.Equal(yawBefore + 40f, target.EulerAngles.Y, 1);
    }

    public enum FirstLook
    {
        None,
        MouseMoves,
        FingerOnTheRight,
        FingerOnTheLeft,
    }

    [Theory]
    [InlineData(FirstLook.None, true)]
    [InlineData(FirstLook.FingerOnTheLeft, true)]
    [InlineData(FirstLook.MouseMoves, false)]
    [InlineData(FirstLook.FingerOnTheRight, false)]
    public void The_camera_hint_stays_until_the_player_first_looks_around(FirstLook look, bool hintShown)
    {
        var yard = YardFixture.Load();
        var hint = yard.Runner.Scene.CreateObject("camera hint");
        Controller(yard).camtuto = hint;
        var input = yard.Runner.Input;
        Assert.True(yard.Runner.InputState.PointerLocked);
        // Thirty frames with a still mouse must not count as looking around, even though the
        // pointer is locked.
        yard.Runner.Frames(30);
        Assert.True(hint.ActiveSelf, "the hint hid while the mouse lay still");

        switch (look)
        {
            case FirstLook.MouseMoves:
                input.PointerPosition = new Vector2(1f, 0f);
                break;
            case FirstLook.FingerOnTheRight:
                // At x 1000 the finger is right of the boundary near 711 and hides the hint at
                // first touch, without a swipe; at 200 it is left of it and does not.
                input.Touch(3, new Vector2(1000f, 300f));
                break;
            case FirstLook.FingerOnTheLeft:
                input.Touch(3, new Vector2(200f, 300f));
                break;
        }

        yard.Runner.Frames(3);
        Assert.Equal(hintShown, hint.ActiveSelf);
    }

    /// <summary>
    /// One full turn is added or taken off before clamping: -370 becomes -10 and 400 becomes 40,
    /// both within -30..70. 80 and -45 need no turn and stop at the limits. With open limits -400
    /// gives -40.
    /// </summary>
    [Theory]
    [InlineData(-370f, -30f, 70f, -10f)]
    [InlineData(400f, -30f, 70f, 40f)]
    [InlineData(80f, -30f, 70f, 70f)]
    [InlineData(-45f, -30f, 70f, -30f)]
    [InlineData(-400f, float.MinValue, float.MaxValue, -40f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CSPlayerController.ClampAngle(angle, min, max), 3);

    [Fact]
    public void A_character_below_the_course_is_put_back_at_the_start_point_keeping_its_ability()
    {
        var yard = YardFixture.Load();
        // Read before the move, as the place where the character must be one frame after it was
        // found at height -6.5.
        var start = Controller(yard).firstposition!.Transform.Position;

        yard.Character.Transform.Position = new Vector3(30f, -6.5f, 30f);
        yard.Runner.Frame();

        Assert.True(Vector3.Distance(start, yard.Position) < 0.2f, $"at {yard.Position}");
    }

    [Fact]
    public void Entering_a_coin_hides_it_and_adds_one_to_the_saved_balance()
    {
        var yard = YardFixture.Load();
        var coin = yard.Runner.Scene.CreateObject("coin");
        coin.Tag = Tags.Coin;
        coin.Layer = Layers.Trigger;
        // Straight ahead and at body height, so that running forward carries the character into
        // the trigger.
        coin.Transform.Position = yard.Position + new Vector3(0f, 1f, 1.5f);
        coin.AddComponent<Skyrise.Engine.Physics.SphereCollider>(c => { c.Radius = 0.4f; c.IsTrigger = true; });

        yard.RunForward(0.6f);

        Assert.False(coin.ActiveSelf);
        Assert.Equal(1, yard.Runner.Services.Get<PreferenceStore>().GetInt("coins"));
    }

    /// <summary>
    /// Three coins on top of the maximum less 2 would overflow, so the count stops at the maximum;
    /// less 3 reaches it exactly. A negative balance is taken as 0 before adding, so -5 and one
    /// coin give 1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 3, int.MaxValue)]
    [InlineData(int.MaxValue - 2, 3, int.MaxValue)]
    [InlineData(int.MaxValue - 3, 3, int.MaxValue)]
    [InlineData(-5, 0, 0)]
    [InlineData(-5, 1, 1)]
    [InlineData(int.MinValue, 3, 3)]
    public void The_coin_balance_never_wraps_past_the_largest_count_and_a_negative_saved_one_counts_as_none(int saved, int pickups, int expected)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt("coins", saved);
        var yard = YardFixture.Load(preferences);
        for (var i = 0; i < pickups; i++)
        {
            var coin = yard.Runner.Scene.CreateObject($"coin {i}");
            coin.Tag = Tags.Coin;
            coin.Layer = Layers.Trigger;
            // The coins stand 1.2 apart to be entered one after another, and the run below grows
            // by 0.3 for each.
            coin.Transform.Position = yard.Position + new Vector3(0f, 1f, 1.5f + (i * 1.2f));
            coin.AddComponent<Skyrise.Engine.Physics.SphereCollider>(c => { c.Radius = 0.4f; c.IsTrigger = true; });
        }

        yard.RunForward(0.4f + (pickups * 0.3f));

        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), Controller(yard).coins!.Content);
        // Without a pickup nothing is written: the label shows 0 while the store still holds -5.
        Assert.Equal(pickups > 0 ? expected : saved, preferences.GetInt("coins"));
    }

    /// <summary>
    /// The price may equal the balance: 10 for 10 is paid and leaves 0. A refused purchase takes
    /// nothing, so 9 stays 9, and -5 reads back as 0 because Read counts a negative balance as
    /// none.
    /// </summary>
    [Theory]
    [InlineData(9, 10, false, 9)]
    [InlineData(10, 10, true, 0)]
    [InlineData(11, 10, true, 1)]
    [InlineData(-5, 10, false, 0)]
    [InlineData(int.MaxValue, 10, true, int.MaxValue - 10)]
    public void A_purchase_is_paid_only_from_enough_coins_and_never_leaves_a_negative_balance(int saved, int price, bool paid, int left)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt("coins", saved);

        Assert.Equal(paid, CoinBalance.TrySpend(preferences, price));
        Assert.Equal(left, CoinBalance.Read(preferences));
    }
}
