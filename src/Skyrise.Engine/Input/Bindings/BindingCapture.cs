namespace Skyrise.Engine.Input.Bindings;

/// <summary>
/// Waiting for the player to press the input a control should take. The controls screen starts
/// listening for one device; the host, which alone reads raw keys and buttons, offers the first
/// one pressed on that device in a later frame. While listening, the host keeps those presses out
/// of menu navigation. Registered with the engine's services by the host.
/// </summary>
public sealed class BindingCapture
{
    private ControlInput _offered;

    public bool IsListening { get; private set; }

    /// <summary>Listening for the gamepad (true) or the keyboard and mouse (false).</summary>
    public bool ForGamepad { get; private set; }

    public void Listen(bool forGamepad)
    {
        IsListening = true;
        ForGamepad = forGamepad;
        _offered = ControlInput.None;
    }

    public void Stop()
    {
        IsListening = false;
        _offered = ControlInput.None;
    }

    /// <summary>The host: <paramref name="input"/> was pressed. Only the first input of the listened device counts.</summary>
    public void Offer(ControlInput input)
    {
        if (IsListening && _offered.IsNone && (ForGamepad ? input.IsPad : input.IsKeyboardOrMouse))
        {
            _offered = input;
        }
    }

    /// <summary>The screen: takes the offered input and stops listening.</summary>
    public bool TryTake(out ControlInput input)
    {
        input = _offered;
        if (input.IsNone)
        {
            return false;
        }

        Stop();
        return true;
    }
}
