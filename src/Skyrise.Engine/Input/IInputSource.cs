namespace Skyrise.Engine.Input;

/// <summary>Where one frame of input comes from: the devices of the desktop program, or a script in
/// tests and replays.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's raw input into <paramref name="sample"/>, which arrives with axes,
    /// buttons, touches and the primary pointer cleared and the last pointer position and screen size kept.</summary>
    void Read(InputSample sample);
}
