/*
 * Builds a small physics scene in which tests can drive a player character without a window. Build
 * loads the floor, any extra geometry and the character in one callback, then looks the components
 * up again and hands them out with the runner that steps the scene. The order inside the callback
 * matters, because the scheduler has to come after the abilities it collects.
 */
using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests;

/// <summary>A headless character on a floor: capsule, body, scheduler and locomotion, no animator.</summary>
internal sealed class CharacterFixture
{
    public required HeadlessRunner Runner { get; init; }
    public required Scene Scene { get; init; }
    public required SceneObject Character { get; init; }
    public required Mover Mover { get; init; }
    public required CapsuleController Capsule { get; init; }
    public required AbilityScheduler Scheduler { get; init; }

    public CharacterActions Actions => Scheduler.characterActions;

    /// <summary>Builds the yard; <paramref name="addGeometry"/> adds more colliders and
    /// <paramref name="addAbilities"/> more abilities (before the scheduler collects them).</summary>
    public static CharacterFixture Build(Vector3 start, Action<Scene>? addGeometry = null, bool withLocomotion = true,
        Action<SceneObject>? addAbilities = null)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        // Assigned inside the load callback and used after it, so Load has to run the callback
        // before it returns.
        SceneObject character = null!;
        var scene = runner.Load(s =>
        {
            // One metre thick and centred at y -0.5, the floor has its top at y 0.
            AddBox(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), Quaternion.Identity);
            addGeometry?.Invoke(s);
            character = s.CreateObject("character");
            character.Tag = Tags.Player;
            character.Layer = Layers.Player;
            character.Transform.Position = start;
            character.AddComponent<CapsuleController>(c =>
            {
                c.height = 1.8f;
                c.radius = 0.28f;
                // Half the height above the origin puts the capsule's lower end at 0.9 - 1.8 / 2 =
                // 0, so the start position is that of the feet.
                c.center = new Vector3(0, 0.9f, 0);
            });
            character.AddComponent<Mover>(m => m._speed1 = 1f);
            if (withLocomotion)
            {
                character.AddComponent<Locomotion>();
            }

            addAbilities?.Invoke(character);

            // Stays last: an ability added after it would miss the collecting.
            character.AddComponent<AbilityScheduler>();
        });
        return new CharacterFixture
        {
            Runner = runner,
            Scene = scene,
            Character = character,
            Mover = character.GetComponent<Mover>()!,
            Capsule = character.GetComponent<CapsuleController>()!,
            Scheduler = character.GetComponent<AbilityScheduler>()!,
        };
    }

    /// <summary>
    /// Also serves callers that add slopes or walls through addGeometry; the Ground layer gives
    /// those the same layer as the floor.
    /// </summary>
    public static SceneObject AddBox(Scene scene, string name, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var box = scene.CreateObject(name);
        box.Layer = Layers.Ground;
        box.Transform.SetPositionAndRotation(position, rotation);
        box.AddComponent<BoxCollider>(b => b.size = size);
        return box;
    }
}
