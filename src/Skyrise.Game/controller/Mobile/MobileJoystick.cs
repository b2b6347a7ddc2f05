using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Input;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Kestrun.Mobile;

/// <summary>
/// Turns an on-screen floating stick into the step's movement (or, as a camera stick, look)
/// input: every step it sets the stick's value, also (0, 0) while the stick is released, and
/// lights the direction image of the quadrant it points to.
/// </summary>
/// <remarks>Runs before the player controller, so the value it sets is the one copied into the
/// action record in the same step.</remarks>
[UpdateOrder(FrameOrder.TouchControls)]
public sealed class MobileJoystick : Component
{
    /// <summary>Direction images: up-right, down-right, up-left, down-left.</summary>
    public const int UpRight = 0;
    public const int DownRight = 1;
    public const int UpLeft = 2;
    public const int DownLeft = 3;

    public static readonly ColorRgba PointedColor = ColorRgba.FromFloats(0f, 1f, 0f, 1f);
    public static readonly ColorRgba RestColor = ColorRgba.FromFloats(1f, 1f, 1f, 1f);

    /// <summary>Tutorial hint over the stick, hidden for good once the stick is pushed forward.</summary>
    public SceneObject? joyhand;

    /// <summary>Send look input instead of movement input (and tint nothing).</summary>
    public bool IsCameraJoystick;

    public bool InvertX;

    public bool InvertY;

    /// <summary>Four direction images, indexed by <see cref="UpRight"/> … <see cref="DownLeft"/>.</summary>
    public List<Image> joysitckparts = [];

    /// <summary>Divisor of the look value (camera stick).</summary>
    public float offset = 1f;

    /// <summary>Multiplier of the movement value; 1 passes the stick value unchanged.</summary>
    public float offsetmove = 1f;

    /// <summary>The floating stick read each frame.</summary>
    public FloatingJoystick? joy;

    /// <summary>The stick's raw value this frame.</summary>
    public Vector2 targetPoint;

    private InputState? _input;

    protected override void OnCreated()
    {
        _input = Scene.Services.TryGet<InputState>(out var input) ? input : null;
        if (joy is null || joyhand is null)
        {
            throw new InvalidOperationException($"The touch joystick on '{SceneObject.Name}' needs its stick (joy) and its hint (joyhand).");
        }

        if (!IsCameraJoystick && joysitckparts.Count != 4)
        {
            throw new InvalidOperationException($"The touch joystick on '{SceneObject.Name}' needs four direction images (joysitckparts), not {joysitckparts.Count}.");
        }
    }

    /// <summary>The direction image that <paramref name="value"/> lights: the quadrant it lies in
    /// strictly, or -1 on an axis or at the centre.</summary>
    public static int QuadrantOf(Vector2 value) => (value.X, value.Y) switch
    {
        ( > 0f, > 0f) => UpRight,
        ( > 0f, < 0f) => DownRight,
        ( < 0f, > 0f) => UpLeft,
        ( < 0f, < 0f) => DownLeft,
        _ => -1,
    };

    protected override void OnFrame()
    {
        targetPoint = new Vector2(joy!.Horizontal, joy.Vertical);
        if (targetPoint.Y > 0f && joyhand!.ActiveSelf)
        {
            joyhand.SetActive(false);
        }

        var value = new Vector2(
            Math.Clamp(targetPoint.X, -1f, 1f) * (InvertX ? -1f : 1f),
            Math.Clamp(targetPoint.Y, -1f, 1f) * (InvertY ? -1f : 1f));
        if (IsCameraJoystick)
        {
            SetLook(value / offset);
            return;
        }

        _input?.SetScreenMove(value * offsetmove);
        var pointed = QuadrantOf(value);
        for (var i = 0; i < joysitckparts.Count; i++)
        {
            joysitckparts[i].Color = i == pointed ? PointedColor : RestColor;
        }
    }

    // A stick taken off the screen lets go.
    protected override void OnDisabled()
    {
        if (IsCameraJoystick)
        {
            SetLook(Vector2.Zero);
        }
        else
        {
            _input?.SetScreenMove(Vector2.Zero);
        }
    }

    private void SetLook(Vector2 look)
    {
        if (_input is not null)
        {
            _input.ScreenLook = look;
        }
    }
}
