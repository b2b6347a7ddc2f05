using System.Numerics;

namespace Skyrise.Engine.Input;

/// <summary>
/// What the devices reported since the last simulation step: the latest held states and
/// positions, every press seen in any frame sample (including one that went up again within the
/// frame), the look movement summed over the frames, and the menu keys pressed. The next step takes it and clears the
/// presses and the movement, so a press reaches exactly one step whether the display draws more
/// frames than the game steps or fewer.
/// </summary>
internal sealed class PendingInput
{
    public readonly bool[] Held = new bool[InputNames.ButtonCount];
    public readonly bool[] Pressed = new bool[InputNames.ButtonCount];
    public readonly float[] Axes = new float[InputNames.AxisCount];
    public readonly List<TouchPoint> Touches = [];

    public bool PrimaryHeld;
    public bool PrimaryPressed;
    public int NavigateX;
    public int NavigateY;
    public bool NavigateConfirm;
    public bool NavigateCancel;
    public Vector2 PointerPosition;
    public Vector2 ScreenSize;

    /// <summary>Takes one frame's sample in: held states and positions replace the last ones,
    /// presses add up, and the look axes sum their movement.</summary>
    public void Add(InputSample sample)
    {
        for (var i = 0; i < Held.Length; i++)
        {
            var held = sample.Buttons[i];
            Pressed[i] |= sample.Tapped[i] || (held && !Held[i]);
            Held[i] = held;
        }

        for (var i = 0; i < Axes.Length; i++)
        {
            var value = float.IsFinite(sample.Axes[i]) ? sample.Axes[i] : 0f;
            Axes[i] = IsMovement((InputAxis)i) ? Axes[i] + value : value;
        }

        PrimaryPressed |= sample.PrimaryPointerTapped || (sample.PrimaryPointerHeld && !PrimaryHeld);
        PrimaryHeld = sample.PrimaryPointerHeld;
        NavigateX += sample.NavigateX;
        NavigateY += sample.NavigateY;
        NavigateConfirm |= sample.NavigateConfirm;
        NavigateCancel |= sample.NavigateCancel;
        PointerPosition = sample.PointerPosition;
        ScreenSize = sample.ScreenSize;
        Touches.Clear();
        Touches.AddRange(sample.Touches);
    }

    /// <summary>After a step has taken them: presses and movement start again from none.</summary>
    public void ClearTaken()
    {
        Array.Clear(Pressed);
        Axes[(int)InputAxis.MouseX] = 0f;
        Axes[(int)InputAxis.MouseY] = 0f;
        PrimaryPressed = false;
        (NavigateX, NavigateY, NavigateConfirm, NavigateCancel) = (0, 0, false, false);
    }

    /// <summary>The look axes are movement since the last reading; the move axes are positions of a stick or keys.</summary>
    private static bool IsMovement(InputAxis axis) => axis is InputAxis.MouseX or InputAxis.MouseY;
}
