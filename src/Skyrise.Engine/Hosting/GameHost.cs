using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Hosting;

/// <summary>
/// The engine objects of one run, wired by <see cref="GameHostBuilder"/>: the same for the desktop
/// window, a headless run, the tests and the benchmarks. The host steps <see cref="Loop"/>.
/// </summary>
public sealed class GameHost
{
    internal GameHost(ServiceRegistry services, SceneDirector director, FrameLoop loop, InputState inputState)
    {
        Services = services;
        Director = director;
        Loop = loop;
        InputState = inputState;
    }

    public ServiceRegistry Services { get; }

    public SceneDirector Director { get; }

    public FrameLoop Loop { get; }

    public Time Time => Director.Time;

    /// <summary>The input every scene reads, filled from the input source at the start of each frame.</summary>
    public InputState InputState { get; }
}
