using Kestrun.Abilities;
using Skyrise.Engine.Animation;

namespace Skyrise.Content.Character;

/// <summary>
/// The character's animator controller. Layer 0 holds "Grounded" (idle, walk at 2.0 and run at
/// 5.3 blended by "Speed", playing at "Motion Speed") and the "Air" states; the abilities
/// cross-fade between them by name.
/// </summary>
public static class CharacterAnimator
{
    public const string Speed = "Speed";
    public const string MotionSpeed = "Motion Speed";

    // Building the clips is the bulk of building a character (about 15 ms), and a controller is
    // fixed once an animator binds it, so every character shares one: a death restart rebuilds the
    // scene, not the animation.
    private static readonly Lazy<AnimatorController> SharedController = new(Create);

    /// <summary>The controller every character plays, built on first use and shared from then on.</summary>
    public static AnimatorController Shared => SharedController.Value;

    /// <summary>A new controller of its own, for a character that must not share one.</summary>
    public static AnimatorController Create()
    {
        var controller = new AnimatorController("character").AddFloat(Speed).AddFloat(MotionSpeed, 1f);
        var machine = controller.AddLayer("Base").StateMachine;
        var grounded = machine.AddState(AnimationStates.Grounded, new BlendTree1D(Speed,
            (0f, CharacterClips.Idle()), (2.0f, CharacterClips.Walk()), (5.3f, CharacterClips.Run())));
        grounded.SpeedParameter = MotionSpeed;
        machine.DefaultState = grounded;

        var air = machine.AddSubMachine(AnimationStates.Air.Machine);
        var jump = air.AddByPath(AnimationStates.Air.Jump, CharacterClips.Jump());
        var falling = air.AddByPath(AnimationStates.Air.Falling, CharacterClips.Falling());
        air.AddByPath(AnimationStates.Air.HardLand, CharacterClips.HardLand());
        jump.AddTransition(falling).AfterExitTime(0.9f).Over(0.2f);
        ClimbStates.AddTo(controller, machine, falling);
        MovementStates.AddTo(machine);
        return controller;
    }
}
