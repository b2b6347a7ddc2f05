using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Input;

/// <summary>
/// Delivers the input actions to the object tagged <see cref="Tags.Player"/> at the start of each
/// frame, before any frame hook: whenever an action's value differs from the one last delivered it
/// sends the message "On" + the action's name ("OnMove", "OnJump", …) with an
/// <see cref="InputActionValue"/>, so a component receives it through a public method such as
/// <c>OnJump(InputActionValue value)</c>. A vector action reports its vector, a button action
/// its pressed state (true when pressed, false when released).
/// </summary>
/// <remarks>Values that change while no player object exists are not sent later; each scene starts
/// from released buttons and zero vectors.</remarks>
public sealed class InputActionDelivery : SceneSystem
{
    private static readonly string[] ButtonMessages = [.. InputNames.Buttons.Select(name => "On" + name)];

    private const string MoveMessage = "On" + InputNames.Move;
    private const string LookMessage = "On" + InputNames.Look;

    private readonly bool[] _deliveredButtons = new bool[InputNames.ButtonCount];
    private Vector2 _deliveredMove;
    private Vector2 _deliveredLook;

    /// <summary>Before every other system, so the actions arrive ahead of anything that reads them.</summary>
    public override int Order => -1000;

    protected internal override void DeliverInput()
    {
        if (!Scene.Services.TryGet<InputState>(out var input))
        {
            return;
        }

        SceneObject? player = null;
        var move = input.Move;
        if (move != _deliveredMove)
        {
            _deliveredMove = move;
            Send(ref player, MoveMessage, new InputActionValue(move, false));
        }

        var look = input.Look;
        if (look != _deliveredLook)
        {
            _deliveredLook = look;
            Send(ref player, LookMessage, new InputActionValue(look, false));
        }

        for (var i = 0; i < _deliveredButtons.Length; i++)
        {
            var held = input.GetButton((ActionButton)i);
            if (held != _deliveredButtons[i])
            {
                _deliveredButtons[i] = held;
                Send(ref player, ButtonMessages[i], new InputActionValue(default, held));
            }
        }
    }

    // The player is looked up only in frames where something changed.
    private void Send(ref SceneObject? player, string message, InputActionValue value)
    {
        player ??= Scene.FindWithTag(Tags.Player);
        player?.SendMessage(message, value);
    }
}
