/*
 * Tests the yard's on-screen controls, pause menu, health bar, hint and layout. Hud wraps a loaded
 * YardFixture and turns a control into a mouse position: it lays the UI out, takes the centre of
 * the control's rectangle and feeds the mouse there over several frames. Input set on the runner
 * takes effect only when a frame runs, so the order of mouse calls and frames matters. The layout
 * tests skip the mouse and compare rectangles at a range of screen sizes.
 */
using System.Numerics;
using Kestrun.Components;
using Kestrun.Controller;
using Kestrun.Mobile;
using Kestrun.Tutorial;
using Kestrun.UI;
using Skyrise.Engine.Input;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Tests.Yard;

/// <summary>The yard's screen driven as the desktop drives it: the pointer-lock key (Tab) frees the
/// pointer from mouse look, and then the mouse is touch 0 of the screen UI.</summary>
public class YardHudTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private sealed class Hud(YardFixture yard)
    {
        public YardFixture Yard { get; } = yard;

        /// <summary>
        /// Looked up at each use instead of being kept, because restarting the yard replaces the
        /// scene.
        /// </summary>
        public UiEventSystem Ui => Yard.Runner.Scene.FindSystem<UiEventSystem>()!;

        /// <summary>
        /// Single throws unless exactly one component matches, so passing _ =&gt; true also checks
        /// that the yard has just one of that type. Inactive objects are included, which lets a
        /// test get at the pause menu before it opens.
        /// </summary>
        public T Find<T>(Func<T, bool> which) where T : class
        {
            var found = new List<T>();
            Yard.Runner.Scene.FindComponents(found, includeInactive: true);
            return found.Single(which);
        }

        public Vector2 CentreOf(Skyrise.Engine.Scenes.Component control)
        {
            // Rectangles are only as fresh as the last layout, and a menu may have opened since,
            // so the UI is laid out again before reading one.
            Ui.Layout(Screen);
            return control.GetComponent<RectLayout>()!.ScreenRect.Center;
        }

        /// <summary>While the pointer is locked for mouse look, presses the lock key for a frame to free it.</summary>
        public void FreePointer()
        {
            // The key toggles, so pressing it with the pointer already free would lock it again.
            // The frame is needed for the toggle to be taken in before the mouse is used.
            if (Yard.Runner.InputState.PointerLocked)
            {
                Yard.Runner.Input.TogglePointerLock();
                Yard.Runner.Frame();
            }
        }

        /// <summary>Moves the mouse to <paramref name="position"/> with its button <paramref name="held"/> or not, from the next frame on.</summary>
        public void Mouse(Vector2 position, bool held) => Yard.Runner.Input.MouseAt(position, held);

        /// <summary>Frees the pointer, then presses and releases the mouse over <paramref name="control"/>, a frame each.</summary>
        public void Click(Skyrise.Engine.Scenes.Component control)
        {
            FreePointer();
            var centre = CentreOf(control);
            // Press and release get a frame each at the same point; without a frame between them
            // the press would be overwritten unseen.
            Mouse(centre, held: true);
            Yard.Runner.Frame();
            Mouse(centre, held: false);
            Yard.Runner.Frame();
        }

        public MobileButton TouchButton(ActionButton action) => Find<MobileButton>(b => b.Button == action);

        public Button MenuButton(string caption) => Find<Button>(b => b.SceneObject.Name == $"{caption} button");
    }

    [Fact]
    public void Dragging_the_stick_up_runs_forward_and_once_released_the_keyboard_steers_again()
    {
        var hud = new Hud(YardFixture.Load());
        var start = hud.Yard.Position;
        var stick = hud.Find<FloatingJoystick>(_ => true);
        var press = hud.CentreOf(stick);

        hud.FreePointer();
        hud.Mouse(press, held: true);
        // This frame lets the stick see the press at its centre before the drag begins. Screen y
        // grows downwards, so subtracting HandleRange then drags it up by its full range.
        hud.Yard.Runner.Frame();
        hud.Mouse(press - new Vector2(0, stick.HandleRange), held: true);
        hud.Yard.Wait(1f);
        Assert.True(hud.Yard.Position.Z - start.Z > 2f, $"the stick did not run the character forward: {start} → {hud.Yard.Position}");

        hud.Mouse(press, held: false);
        // A second is allowed for the character to slow down; only the 0.2 s after it is checked
        // for leftover movement.
        hud.Yard.Wait(1f);
        var stopped = hud.Yard.Position;
        hud.Yard.Wait(0.2f);
        Assert.True(Vector3.Distance(stopped, hud.Yard.Position) < 0.05f, "the character kept moving after the stick was released");

        hud.Yard.RunForward(1f);
        Assert.True(hud.Yard.Position.Z - stopped.Z > 2f, $"the keyboard did not steer beside the touch stick: {stopped} → {hud.Yard.Position}");
    }

    [Fact]
    public void Clicking_the_jump_button_jumps()
    {
        var hud = new Hud(YardFixture.Load());
        // Measured from before the click, then over 30 more frames, or 0.6 s at the default 0.02 s
        // a frame, so the top of the jump is caught even if the character has landed.
        var highest = hud.Yard.Position.Y;

        hud.Click(hud.TouchButton(ActionButton.Jump));
        for (var i = 0; i < 30; i++)
        {
            hud.Yard.Runner.Frame();
            highest = MathF.Max(highest, hud.Yard.Position.Y);
        }

        Assert.True(highest > 0.8f, $"the character rose only to {highest}");
    }

    [Theory]
    [InlineData(ActionButton.Jump, false)]
    [InlineData(ActionButton.Crawl, false)]
    [InlineData(ActionButton.Crouch, true)]
    public void A_held_touch_button_presses_once_or_holds_for_as_long_as_it_is_held(ActionButton action, bool holds)
    {
        var hud = new Hud(YardFixture.Load());
        var actions = hud.Yard.Scheduler.characterActions;
        // The flag is chosen once, but the lambda reads it anew after every frame, which is how a
        // one-frame press is told from a hold.
        Func<bool> recorded = action switch
        {
            ActionButton.Jump => () => actions.jump,
            ActionButton.Crouch => () => actions.crouch,
            _ => () => actions.crawl,
        };
        var centre = hud.CentreOf(hud.TouchButton(action));
        var frames = new List<bool>();

        hud.FreePointer();
        hud.Mouse(centre, held: true);
        for (var i = 0; i < 4; i++)
        {
            hud.Yard.Runner.Frame();
            frames.Add(recorded());
        }

        // The mouse button stays down for all four frames. Jump and crawl must give true, false,
        // false, false, and crouch four times true.
        Assert.Equal([true, holds, holds, holds], frames);
    }

    [Fact]
    public void The_pause_button_and_the_pause_key_open_the_menu_and_resume_closes_it()
    {
        var hud = new Hud(YardFixture.Load());
        var time = hud.Yard.Runner.Time;
        var menu = hud.Find<PauseComponent>(_ => true).pauseMenu!;
        var input = hud.Yard.Runner.InputState;

        hud.Click(hud.TouchButton(ActionButton.Pause));
        // Pausing stops game time, shows the menu and leaves the pointer free and visible, so that
        // the menu can be clicked.
        Assert.Equal((0f, true, false, true), (time.TimeScale, menu.ActiveSelf, input.PointerLocked, input.PointerVisible));

        // Time scale is 0 here, so this click works only if the UI still handles input while the
        // game is paused.
        hud.Click(hud.MenuButton("Resume"));
        Assert.Equal((1f, false), (time.TimeScale, menu.ActiveSelf));

        hud.Yard.Runner.Input.Hold(Skyrise.Engine.Input.ActionButton.Pause);
        hud.Yard.Runner.Frame();
        hud.Yard.Runner.Input.Release(Skyrise.Engine.Input.ActionButton.Pause);
        hud.Yard.Runner.Frame();
        Assert.Equal((0f, true), (time.TimeScale, menu.ActiveSelf));
    }

    [Fact]
    public void Restarting_from_the_pause_menu_reloads_the_yard_running()
    {
        var hud = new Hud(YardFixture.Load());
        var loads = 0;
        // Subscribed after the yard's first load, so only the restart is counted.
        hud.Yard.Runner.Director.SceneLoaded += _ => loads++;
        hud.Yard.RunForward(0.5f);

        hud.Click(hud.TouchButton(ActionButton.Pause));
        hud.Click(hud.MenuButton("Restart"));
        // Gives the requested reload frames to happen in before the count and time scale are
        // checked. The time scale must be back at 1, as the pause had set it to 0.
        hud.Yard.Runner.Frames(2);

        Assert.Equal(1, loads);
        Assert.Equal(1f, hud.Yard.Runner.Time.TimeScale);
        hud.Yard.RunForward(0.5f);
        Assert.True(hud.Yard.Position.Z > 0.5f, $"the reloaded yard does not run: {hud.Yard.Position}");
    }

    [Fact]
    public void The_health_bar_shows_the_health_left()
    {
        var hud = new Hud(YardFixture.Load());

        hud.Yard.Health.Damage(30);

        // No frame runs after the damage, so the bar has to follow the health change at once.
        // Losing 30 and showing 0.7 means a full bar stands for 100.
        Assert.Equal(0.7f, hud.Find<HealthBarUI>(_ => true).healthBar!.FillAmount, 5);
    }

    [Fact]
    public void The_controls_hint_shows_at_the_spawn_and_hides_once_the_player_walks_out_of_its_volume()
    {
        var hud = new Hud(YardFixture.Load());
        var hint = hud.Find<TutorialTrigger>(_ => true).targetTutorial!;
        Assert.True(hint.ActiveSelf);

        // Moves the character directly and runs ten frames, during which the trigger notices that
        // it has left.
        hud.Yard.PlaceAt(new Vector3(0f, 0.05f, -10f));

        Assert.False(hint.ActiveSelf);
    }

    /// <summary>Text smaller than this many pixels is hard to read on a desktop screen.</summary>
    private const int LegibleTextPixels = 12;

    /// <summary>
    /// Covers 4:3, 5:4 and 16:9 screens, from 640×480 to 3840×2160.
    /// </summary>
    public static TheoryData<int, int> ScreenSizes => new()
    {
        { 640, 480 },
        { 800, 600 },
        { 1024, 768 },
        { 1280, 720 },
        { 1280, 1024 },
        { 1920, 1080 },
        { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void No_two_panels_overlap_every_one_is_on_the_screen_and_all_text_is_legible(int width, int height)
    {
        var hud = new Hud(YardFixture.Load());
        var screen = new ScreenRect(0f, 0f, width, height);
        hud.Ui.Layout(new Vector2(width, height));
        var canvas = hud.Find<UiCanvas>(_ => true).SceneObject;
        // Only the canvas's direct children that are active count as panels; nested controls lie
        // inside their parents and would be reported as overlaps.
        var panels = canvas.Transform.Children
            .Select(child => child.SceneObject)
            .Where(panel => panel.ActiveSelf)
            .Select(panel => (panel.Name, Rect: panel.GetComponent<RectLayout>()!.ScreenRect))
            .ToList();

        // Guards the checks below, which would pass on an empty list.
        Assert.True(panels.Count >= 10, $"found only {panels.Count} panels");
        Assert.All(panels, panel => Assert.True(Inside(panel.Rect, screen), $"'{panel.Name}' {panel.Rect} leaves the {width}×{height} screen"));
        for (var i = 0; i < panels.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a panel with itself.
            for (var j = i + 1; j < panels.Count; j++)
            {
                Assert.False(Overlap(panels[i].Rect, panels[j].Rect), $"at {width}×{height} '{panels[i].Name}' {panels[i].Rect} overlaps '{panels[j].Name}' {panels[j].Rect}");
            }
        }

        var texts = new List<Text>();
        canvas.GetComponentsInChildren(texts);
        Assert.All(texts, text => Assert.True(text.PixelSize >= LegibleTextPixels, $"'{text.Content}' is {text.PixelSize} px high at {width}×{height}"));
        var hint = hud.Find<TutorialTrigger>(_ => true).targetTutorial!.GetComponent<RectLayout>()!.ScreenRect;
        var hintText = hud.Find<TutorialTrigger>(_ => true).targetTutorial!.GetComponentInChildren<Text>()!;
        // A line's bottom is its top plus the text height, and it must not lie below the panel's
        // bottom edge.
        Assert.All(hintText.Lines, line => Assert.True(line.Y + hintText.PixelSize <= hint.Y + hint.Height, $"the hint's text runs out of its panel at {width}×{height}"));
    }

    // A hundredth of a pixel of rounding is not an overlap.
    private const float Tolerance = 0.01f;

    private static bool Inside(ScreenRect rect, ScreenRect screen) =>
        rect.X >= screen.X - Tolerance && rect.Y >= screen.Y - Tolerance
        && rect.Max.X <= screen.Max.X + Tolerance && rect.Max.Y <= screen.Max.Y + Tolerance;

    /// <summary>
    /// Rectangles overlap only if they share more than the tolerance on both axes. If a ends at x =
    /// 100, a b starting at 99.995 merely touches it, while one starting at 99.9 overlaps.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Max.X - Tolerance && b.X < a.Max.X - Tolerance && a.Y < b.Max.Y - Tolerance && b.Y < a.Max.Y - Tolerance;

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void The_stick_lies_left_of_the_look_boundary_and_every_button_right_of_it(int width, int height)
    {
        var hud = new Hud(YardFixture.Load());
        hud.Ui.Layout(new Vector2(width, height));
        // The same divisor the player controller uses, so the test follows if the boundary moves.
        // A stick area or button across it would lie in the wrong half of the screen.
        var boundary = width / CSPlayerController.LookBoundaryDivisor;

        var stickArea = hud.Find<FloatingJoystick>(_ => true).GetComponent<RectLayout>()!.ScreenRect;
        Assert.True(stickArea.X + stickArea.Width <= boundary, $"the stick area reaches x = {stickArea.X + stickArea.Width}");
        var buttons = new List<MobileButton>();
        hud.Yard.Runner.Scene.FindComponents(buttons);
        Assert.Equal(7, buttons.Count);
        Assert.All(buttons, b => Assert.True(b.GetComponent<RectLayout>()!.ScreenRect.X > boundary, $"{b.Button} starts at x = {b.GetComponent<RectLayout>()!.ScreenRect.X}"));
    }
}
