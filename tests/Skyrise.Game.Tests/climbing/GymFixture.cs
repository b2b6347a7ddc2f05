using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Climbing;
using Kestrun.Components;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>The real climbing gym, driven headless through the scripted input source at 50 frames per second.</summary>
internal sealed class GymFixture
{
    private GymFixture(HeadlessRunner runner) => Runner = runner;

    public HeadlessRunner Runner { get; }

    public SceneObject Character => Runner.Scene.FindWithTag(Tags.Player)!;

    public Vector3 Position => Character.Transform.Position;

    public ClimbAbility Climb => Character.GetComponent<ClimbAbility>()!;

    public Animator Animator => Character.GetComponent<Animator>()!;

    public AbilityScheduler Scheduler => Character.GetComponent<AbilityScheduler>()!;

    public bool IsClimbing => Scheduler.CurrentAbility is ClimbAbility;

    /// <summary>Hanging on a ledge: climbing, neither tweening nor waiting for an animation.</summary>
    public bool IsHanging => IsClimbing && !Climb.IsDoingTween && !Climb.IsWaitingAnimation;

    public bool IsGrounded => Character.GetComponent<IMover>()!.IsGrounded();

    public static GymFixture Load() => new(SceneFixtures.LoadContentScene(ClimbingGymScene.Name, ClimbingGymScene.Build));

    /// <summary>Puts the character at <paramref name="feet"/> facing along <paramref name="yawDegrees"/> and lets it settle.</summary>
    public void PlaceAt(Vector3 feet, float yawDegrees = 0f)
    {
        Character.GetComponent<IMover>()!.SetPosition(feet);
        Character.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f));
        Runner.Frames(10);
    }

    public void Stick(float x, float y)
    {
        Runner.Input.SetAxis(InputAxis.Horizontal, x);
        Runner.Input.SetAxis(InputAxis.Vertical, y);
    }

    /// <summary>Presses <paramref name="button"/> for one frame and releases it.</summary>
    public void Press(ActionButton button)
    {
        Runner.Input.Hold(button);
        Runner.Frame();
        Runner.Input.Release(button);
    }

    public void Wait(float seconds) => Runner.Frames(Frames(seconds));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public bool WaitUntil(Func<bool> condition, float seconds) => Runner.RunUntil(condition, Frames(seconds));

    /// <summary>Whether <paramref name="condition"/> holds on every frame of <paramref name="seconds"/>.</summary>
    public bool HoldsFor(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < Frames(seconds); i++)
        {
            if (!condition())
            {
                return false;
            }

            Runner.Frame();
        }

        return condition();
    }

    private int Frames(float seconds) => (int)MathF.Ceiling(seconds / Runner.FrameSeconds);
}

/// <summary>The character's hanging offset from the grab point, as the gym's character is set up.</summary>
internal static class ClimbSetupOffsets
{
    public static float X => Skyrise.Content.Character.ClimbSetup.OffsetOnLedge.X;

    public static float Y => Skyrise.Content.Character.ClimbSetup.OffsetOnLedge.Y;
}
