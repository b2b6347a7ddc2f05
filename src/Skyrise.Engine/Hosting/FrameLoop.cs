using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Hosting;

/// <summary>
/// One frame of the game, in a fixed order: input, fixed physics steps, frame hooks and routines,
/// animation, after-frame hooks, end of frame (destroys, scene loads, preference flush). The host
/// draws after <see cref="Step"/> returns. Windowed and headless runs use the same loop.
/// </summary>
public sealed class FrameLoop(SceneDirector director)
{
    private double _physicsAccumulator;

    public SceneDirector Director { get; } = director;

    /// <summary>A slow frame counts as at most this long, so one hitch cannot snowball into many physics steps.</summary>
    public float MaxFrameSeconds { get; set; } = 0.1f;

    /// <summary>Raised first in every frame: the input backend fills the input state here.</summary>
    public event Action? FrameStarting;

    public void Step(float frameSeconds)
    {
        var time = Director.Time;
        time.BeginFrame(Math.Clamp(float.IsFinite(frameSeconds) ? frameSeconds : 0f, 0f, MaxFrameSeconds));
        FrameStarting?.Invoke();

        if (Director.ActiveScene is { } scene)
        {
            RunStages(scene);
        }

        time.EndFrame();
        Director.ApplyPendingLoad();
        Director.Preferences.Tick(time.UnscaledTimePrecise);
    }

    private void RunStages(Scene scene)
    {
        var time = Director.Time;
        scene.RunInputStage();

        _physicsAccumulator += time.FrameDeltaTime;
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
