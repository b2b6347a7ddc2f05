using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.Yard;

/// <summary>The real test yard, driven headless through the scripted input source, by default at 50 frames per second.</summary>
internal sealed class YardFixture
{
    private YardFixture(HeadlessRunner runner) => Runner = runner;

    public HeadlessRunner Runner { get; }

    public SceneObject Character => Runner.Scene.FindWithTag(Tags.Player)!;

    public Vector3 Position => Character.Transform.Position;

    public Health Health => Character.GetComponent<Health>()!;

    public AbilityScheduler Scheduler => Character.GetComponent<AbilityScheduler>()!;

    /// <param name="preferences">The saved state the yard starts from; empty by default.</param>
    /// <param name="displayFrameSeconds">Frames of this length over the game's own step, as on a
    /// display at that rate; by default one 0.02 s step a frame.</param>
    public static YardFixture Load(PreferenceStore? preferences = null, float? displayFrameSeconds = null) =>
        new(SceneFixtures.LoadContentScene(YardScene.Name, YardScene.Build, preferences, displayFrameSeconds));

    /// <summary>Puts the character at <paramref name="feet"/> facing +z and lets it settle.</summary>
    public void PlaceAt(Vector3 feet)
    {
        Character.GetComponent<IMover>()!.SetPosition(feet);
        Runner.Frames(10);
    }

    /// <summary>Pushes the stick forward (+z, the camera's heading) for <paramref name="seconds"/>.</summary>
    public void RunForward(float seconds)
    {
        Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        Runner.Frames(Frames(seconds));
        Runner.Input.SetAxis(InputAxis.Vertical, 0f);
    }

    /// <summary>Runs forward, pressing jump once the feet pass <paramref name="takeOffZ"/>, and keeps running.</summary>
    public void RunAndJumpAt(float takeOffZ, float seconds)
    {
        Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        Assert.True(Runner.RunUntil(() => Position.Z >= takeOffZ, 500), $"never reached z = {takeOffZ}; at {Position}");
        Runner.Input.Hold(ActionButton.Jump);
        Runner.Frames(3);
        Runner.Input.Release(ActionButton.Jump);
        Runner.Frames(Frames(seconds));
        Runner.Input.SetAxis(InputAxis.Vertical, 0f);
    }

    public void Wait(float seconds) => Runner.Frames(Frames(seconds));

    /// <summary>Presses and releases <paramref name="button"/>, each for at least one step of the
    /// game (a frame of a fast display may pass without one): the press reaches the abilities once.</summary>
    public void Tap(ActionButton button)
    {
        Runner.Input.Hold(button);
        Runner.FrameUntilStepped();
        Runner.Input.Release(button);
        Runner.FrameUntilStepped();
    }

    /// <summary>Steps until <paramref name="condition"/> holds, failing with the character's state when
    /// <paramref name="seconds"/> run out.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what)
    {
        Assert.True(Runner.RunUntil(condition, Frames(seconds)),
            $"{what}: not within {seconds} s; at {Position} running {Scheduler.CurrentAbility}");
    }

    public float CapsuleHeight => Character.GetComponent<ICapsule>()!.GetCapsuleHeight();

    public int Frames(float seconds) => (int)MathF.Ceiling(seconds / Runner.FrameSeconds);
}
