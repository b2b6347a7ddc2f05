using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Mobile;

/// <summary>Stands where the player controller reads the step's input, after the touch controls:
/// logs each step's Move and touch look as "x,y", and every button's press and release as
/// "Name=True" and "Name=False", in the order they came.</summary>
[UpdateOrder(FrameOrder.PlayerController)]
internal sealed class InputProbe : Component
{
    public readonly List<string> moves = [];
    public readonly List<string> looks = [];
    public readonly List<string> buttons = [];

    public static InputProbe On(Scene scene) => scene.CreateObject("input probe").AddComponent<InputProbe>();

    protected override void OnFrame()
    {
        var input = Scene.Services.Get<InputState>();
        moves.Add(Show(input.Move));
        looks.Add(Show(input.ScreenLook));
        foreach (var button in Enum.GetValues<ActionButton>())
        {
            if (input.GetButtonDown(button))
            {
                buttons.Add($"{button}=True");
            }

            if (input.GetButtonUp(button))
            {
                buttons.Add($"{button}=False");
            }
        }
    }

    // Adding 0 turns −0 into 0, which the widget's screen-axis flip can produce.
    private static string Show(Vector2 value) => $"{value.X + 0f:0.##},{value.Y + 0f:0.##}";
}
