using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Hosting;

/// <summary>
/// One drawn frame of the game: the devices are sampled once, then the simulation runs every step
/// that fell due in the real time since the last frame (none, one or several), each in a fixed
/// order: the step's input, physics steps, frame hooks and routines, animation, after-step hooks,
/// end of step (destroys, scene loads). The host draws after <see cref="Step"/> returns, blending
/// the last two steps' poses by <see cref="Timing.Time.StepFraction"/>. Windowed and headless runs
/// use the same loop, so a run plays the same at any display rate.
/// </summary>
public sealed class FrameLoop(SceneDirector director)
{
    private double _physicsAccumulator;

    public SceneDirector Director { get; } = director;

    /// <summary>A slow frame counts as at most this long, so one hitch cannot snowball into many steps.</summary>
    public float MaxFrameSeconds { get; set; } = 0.1f;

    /// <summary>Raised first in every drawn frame: the input backend samples the devices here.</summary>
    public event Action? FrameStarting;

    /// <summary>Raised at the start of every simulation step: the input state makes the step's input here.</summary>
    public event Action? StepStarting;

    /// <summary>Raised at the end of every simulation step, before a scene load it asked for.</summary>
    public event Action? StepEnded;

    /// <summary>Runs one drawn frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Step(float frameSeconds)
    {
        var time = Director.Time;
        time.BeginFrame(Math.Clamp(float.IsFinite(frameSeconds) ? frameSeconds : 0f, 0f, MaxFrameSeconds));
        FrameStarting?.Invoke();
        while (time.TryBeginStep())
        {
            StepStarting?.Invoke();
            if (Director.ActiveScene is { } scene)
            {
                RunStages(scene);
            }

            time.EndStep();
            StepEnded?.Invoke();
            Director.ApplyPendingLoad();
        }

        time.EndFrame();
        Director.Preferences.Tick(time.UnscaledTimePrecise);
    }

    private void RunStages(Scene scene)
    {
        var time = Director.Time;
        scene.RunInputStage();

        _physicsAccumulator += time.StepDeltaTime;
        while (_physicsAccumulator >= time.FixedDeltaTime - 1e-7)
        {
            _physicsAccumulator -= time.FixedDeltaTime;
            time.BeginPhysicsStep();
            try
            {
                scene.RunPhysicsStep();
            }
            finally
            {
                time.EndPhysicsStep();
            }
        }

        scene.RunFrameStage();
        scene.RunAnimationStage();
        scene.RunAfterFrameStage();
        scene.EndFrame();
    }
}
