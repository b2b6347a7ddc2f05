namespace Skyrise.Engine.Input;

/// <summary>Where one frame of input comes from: the devices of the desktop program, or a script in
/// tests and replays.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's raw input into <paramref name="sample"/>, which arrives with axes,
    /// buttons, touches and the primary pointer cleared, the last pointer position and screen size
    /// kept, and the pointer lock as the game asked for it.</summary>
    void Read(InputSample sample);
}
