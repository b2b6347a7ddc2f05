using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Climbing;
using Kestrun.Components;
using Skyrise.Content.Screens;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game.Ads;

namespace Skyrise.Testing;

/// <summary>
/// Plays one section as a player would, through the scripted input only: the stick, the buttons and
/// the mouse on the menu. Steps may watch the game (where the character is, whether it hangs) to
/// decide what to press next; the recording keeps only the input, so its replay needs nothing but
/// the game itself. Positions are in the section's frame: the origin is its start checkpoint.
/// </summary>
internal sealed class SectionDriver
{
    /// <summary>When the checkpoint is saved the run is over, wherever the script is.</summary>
    public sealed class ReachedException : Exception;

    public sealed class StepFailedException(string message) : Exception(message);

    private readonly HeadlessCourse _game;
    private readonly float _budgetSeconds;

    public SectionDriver(HeadlessCourse game, int from, float budgetSeconds)
    {
        _game = game;
        From = from;
        Origin = HeadlessCourse.Checkpoint(from);
        _budgetSeconds = budgetSeconds;
    }

    public int From { get; }

    public Vector3 Origin { get; }

    public int Frames { get; private set; }

    private ScriptedInputSource Input => _game.Runner.Input;

    private Scene Scene => _game.Runner.Scene;

    public SceneObject Character => Scene.FindWithTag(Tags.Player)!;

    /// <summary>The character's feet in the section's frame.</summary>
    public Vector3 Local => Character.Transform.Position - Origin;

    public AbstractAbility? Ability => Character.GetComponent<AbilityScheduler>()!.CurrentAbility;

    public ClimbAbility Climb => Character.GetComponent<ClimbAbility>()!;

    public bool Grounded => Character.GetComponent<IMover>()!.IsGrounded();

    /// <summary>Hanging still on a ledge: climbing, neither tweening nor waiting for an animation.</summary>
    public bool Hanging => Ability is ClimbAbility && !Climb.IsDoingTween && !Climb.IsWaitingAnimation
        && Climb._context.CurrentClimbState == Climb._context.Idle;

    public bool Reached => _game.SavedCheckpoint > From;

    /// <summary>The way the character faces, degrees (0 along +z, 90 along +x).</summary>
    public float Yaw => Skyrise.Engine.Maths.Angles.NormalizeDegrees(Character.Transform.EulerAngles.Y);

    /// <summary>A scene object of this section by the name the section gave it, in the section's frame.</summary>
    public Vector3 PlaceOf(string name) =>
        Scene.Objects.Single(o => o.Name == $"section {From} {name}").Transform.Position - Origin;

    /// <summary>The scene object tagged <paramref name="tag"/> (the only one of its kind), in the section's frame.</summary>
    public Vector3 PlaceOfTagged(string tag) => Scene.FindWithTag(tag)!.Transform.Position - Origin;

    public string Describe() =>
        $"at {Local} (world {Character.Transform.Position}) running {Ability?.GetType().Name ?? "nothing"}, frame {Frames}";

    public void Frame()
    {
        if (Frames * HeadlessCourse.FrameSeconds > _budgetSeconds)
        {
            throw new StepFailedException($"ran out of its {_budgetSeconds} s {Describe()}");
        }

        _game.Runner.Frame();
        Frames++;
        if (Reached)
        {
            throw new ReachedException();
        }
    }

    public void Wait(float seconds)
    {
        for (var i = 0; i < FramesIn(seconds); i++)
        {
            Frame();
        }
    }

    /// <summary>Steps until <paramref name="done"/>, failing after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> done, float seconds, string what)
    {
        for (var i = 0; !done(); i++)
        {
            if (i > FramesIn(seconds))
            {
                throw new StepFailedException($"never {what} within {seconds} s, {Describe()}");
            }

            Frame();
        }
    }

    /// <summary>Clicks the main menu's Play button with the mouse.</summary>
    public void ClickPlay()
    {
        var flow = Find<MenuFlow>();
        Wait(0.1f);
        if (Find<Adsscr>().skiplevel is { ActiveInHierarchy: true })
        {
            throw new StepFailedException("the skip offer is up; a section starts with a fresh counter");
        }

        Click(Find<Button>(b => b.SceneObject.Name == "Play button"));
        Until(() => flow.IsPlaying, 1f, "started play");
        Wait(0.2f);
    }

    public void Stick(float x, float y)
    {
        Input.SetAxis(InputAxis.Horizontal, x);
        Input.SetAxis(InputAxis.Vertical, y);
    }

    public void Hold(ActionButton button) => Input.Hold(button);

    public void Release(ActionButton button) => Input.Release(button);

    /// <summary>Holds <paramref name="button"/> for one frame.</summary>
    public void Press(ActionButton button)
    {
        Input.Hold(button);
        Frame();
        Input.Release(button);
    }

    /// <summary>
    /// Steers the stick (the camera looks along +z) straight at the local point's x and z until the
    /// feet are within <paramref name="within"/> of it, then lets the stick go.
    /// </summary>
    public void RunTo(float x, float z, float within = 0.3f, float seconds = 10f, bool walk = false)
    {
        if (walk)
        {
            Hold(ActionButton.Walk);
        }

        Until(() =>
        {
            var to = new Vector2(x - Local.X, z - Local.Z);
            if (to.Length() < within)
            {
                return true;
            }

            to = Vector2.Normalize(to);
            Stick(to.X, to.Y);
            return false;
        }, seconds, $"came within {within} m of ({x}, {z})");
        Stick(0f, 0f);
        if (walk)
        {
            Release(ActionButton.Walk);
        }
    }

    /// <summary>Runs at the named object of the section (a moving platform) until the feet are over its middle, then lets the stick go.</summary>
    public void RunOnto(string name, float within = 0.5f, float seconds = 5f)
    {
        Until(() =>
        {
            var place = PlaceOf(name);
            var to = new Vector2(place.X - Local.X, place.Z - Local.Z);
            if (to.Length() < within && Grounded)
            {
                return true;
            }

            to = Vector2.Normalize(to);
            Stick(to.X, to.Y);
            return false;
        }, seconds, $"ran onto {name}");
        Stick(0f, 0f);
    }

    /// <summary>Runs with the stick held at (<paramref name="x"/>, <paramref name="y"/>) until <paramref name="done"/>.</summary>
    public void RunUntil(float x, float y, Func<bool> done, float seconds, string what)
    {
        Stick(x, y);
        Until(done, seconds, what);
    }

    /// <summary>Presses jump and waits until the character hangs on a ledge.</summary>
    public void JumpToHang(float seconds = 2f)
    {
        Press(ActionButton.Jump);
        Until(() => Hanging, seconds, "hung on a ledge");
    }

    /// <summary>Runs ahead (+z) and jumps once the feet pass <paramref name="jumpAtZ"/>; waits until the character hangs.</summary>
    public void RunAndGrab(float jumpAtZ)
    {
        RunUntil(0f, 1f, () => Local.Z >= jumpAtZ, 8f, $"came to z {jumpAtZ} to jump at a ledge");
        JumpToHang();
    }

    /// <summary>Shimmies with the stick at (<paramref name="x"/>, <paramref name="y"/>) until <paramref name="done"/>, then lets go of the stick.</summary>
    public void Shimmy(float x, float y, Func<bool> done, float seconds, string what)
    {
        Stick(x, y);
        Until(done, seconds, what);
        Stick(0f, 0f);
        Until(() => Hanging, 1.5f, "hung still after the shimmy");
    }

    /// <summary>From a hang: with the stick at rest, jump climbs up; waits until the character stands.</summary>
    public void ClimbUp(float seconds = 4f)
    {
        Stick(0f, 0f);
        Wait(0.1f);
        Press(ActionButton.Jump);
        Until(() => Ability is not ClimbAbility && Grounded, seconds, "stood on top after climbing up");
    }

    /// <summary>A ledge jump from a hang with the stick at (<paramref name="x"/>, <paramref name="y"/>): waits for the next hang.</summary>
    public void Hop(float x, float y, float seconds = 3f)
    {
        Stick(x, y);
        Wait(0.1f);
        Press(ActionButton.Jump);
        Wait(0.2f);
        Stick(0f, 0f);
        Until(() => Hanging, seconds, $"hung again after a hop ({x}, {y})");
        Wait(0.2f);
    }

    public T Find<T>(Func<T, bool>? which = null) where T : class
    {
        var found = new List<T>();
        Scene.FindComponents(found, includeInactive: true);
        return which is null ? found.Single() : found.Single(which);
    }

    private void Click(Component control)
    {
        var screen = Input.ScreenSize;
        Scene.FindSystem<UiEventSystem>()!.Layout(screen);
        var centre = control.GetComponent<RectLayout>()!.ScreenRect.Center;
        Input.PointerPosition = new Vector2(centre.X, screen.Y - centre.Y);
        Frame();
        Input.PrimaryPointerHeld = true;
        Frame();
        Input.PrimaryPointerHeld = false;
        Frame();
    }

    private static int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / HeadlessCourse.FrameSeconds);
}
