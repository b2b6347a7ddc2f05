using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.Components.Bodies;

/// <summary>A headless character on a dynamic rigid body over a floor: capsule collider, rigid body
/// (rotation frozen), <see cref="RigidbodyMover"/>, a component that steers it each frame and one
/// that records its velocity in the physics step right after the body's own step.</summary>
internal sealed class RigidbodyCharacterFixture
{
    public required HeadlessRunner Runner { get; init; }
    public required Scene Scene { get; init; }
    public required SceneObject Character { get; init; }
    public required RigidbodyMover Mover { get; init; }
    public required Rigidbody Body { get; init; }
    public required CapsuleCollider Capsule { get; init; }
    public required SteerEachFrame Steer { get; init; }
    public required PhysicsStepVelocity StepVelocity { get; init; }

    /// <param name="addToScene">Adds more objects before the character (a loose body, …).</param>
    /// <param name="animatorController">When given, the character gets an animator playing it.</param>
    public static RigidbodyCharacterFixture Build(Vector3 start, bool useGravity = true, Action<Scene>? addToScene = null,
        AnimatorController? animatorController = null)
    {
        var runner = new HeadlessRunner(frameSeconds: SceneFixtures.FrameSeconds);
        SceneObject character = null!;
        var scene = runner.Load(s =>
        {
            SceneFixtures.AddFloor(s);
            addToScene?.Invoke(s);
            character = SceneFixtures.AddPlayer(s, start);
            character.AddComponent<Rigidbody>(b =>
            {
                b.Constraints = RigidbodyConstraints.FreezeRotation;
                b.UseGravity = useGravity;
            });
            character.AddComponent<CapsuleCollider>(c =>
            {
                c.Height = 1.8f;
                c.Radius = 0.28f;
                c.Center = new Vector3(0, 0.9f, 0);
            });
            character.AddComponent<RigidbodyMover>();
            if (animatorController is not null)
            {
                character.AddComponent<Animator>(a =>
                {
                    a.Rig = StandardHumanoid.Create();
                    a.Controller = animatorController;
                });
            }

            character.AddComponent<SteerEachFrame>(d => d.Enabled = false);
            character.AddComponent<PhysicsStepVelocity>();
        });
        return new RigidbodyCharacterFixture
        {
            Runner = runner,
            Scene = scene,
            Character = character,
            Mover = character.GetComponent<RigidbodyMover>()!,
            Body = character.GetComponent<Rigidbody>()!,
            Capsule = character.GetComponent<CapsuleCollider>()!,
            Steer = character.GetComponent<SteerEachFrame>()!,
            StepVelocity = character.GetComponent<PhysicsStepVelocity>()!,
        };
    }

    /// <summary>Starts steering every frame with the camera looking along +z.</summary>
    public void SteerWith(Vector2 input, float targetSpeed, bool rotateCharacter = true)
    {
        Steer.input = input;
        Steer.targetSpeed = targetSpeed;
        Steer.rotateCharacter = rotateCharacter;
        Steer.Enabled = true;
    }
}

/// <summary>Calls the steering move of the body on the same object every frame, as an ability would.</summary>
internal sealed class SteerEachFrame : Component
{
    public Vector2 input;
    public float targetSpeed;
    public bool rotateCharacter = true;

    protected override void OnFrame() =>
        GetComponent<IMover>()!.Move(input, targetSpeed, Quaternion.Identity, rotateCharacter);
}

/// <summary>Records the rigid body's velocity in each physics step, after the body's own step hook
/// (later update order) and before the simulation integrates it.</summary>
[UpdateOrder(100)]
internal sealed class PhysicsStepVelocity : Component
{
    public Vector3 lastVelocity;

    protected override void OnPhysicsStep() => lastVelocity = GetComponent<Rigidbody>()!.Velocity;
}
