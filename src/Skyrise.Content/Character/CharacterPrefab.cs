using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Kestrun.Controller;
using Kestrun.Debugging;
using Kestrun.IK;
using Skyrise.Content.Audio;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// Builds the player character: rig and skinned body, capsule, body, animator, abilities and
/// scheduler, controller, health, sounds and the camera target. The values chosen here are listed
/// with their reasons in this folder's README.
/// </summary>
public static class CharacterPrefab
{
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.28f;
    public const float CameraTargetHeight = 1.5f;

    /// <summary>The camera looks down a little by default, so the ground ahead stays in view.</summary>
    public const float CameraPitchDegrees = 12f;

    /// <summary>Degrees per second per pixel of swipe: what the middle sensitivity setting gives
    /// (0.5 × 20, 0.5 × 14), so the yard turns like the course does before any setting is saved.</summary>
    public static readonly Vector2 CameraTurnSpeed = new(10f, 7f);

    /// <summary>Ability priorities: locomotion lies below every ability that may take over on the ground.</summary>
    public const int LocomotionPriority = 0;
    public const int AirControlPriority = 10;

    /// <summary>Everything solid the character stands on: all layers but its own, triggers and screen UI.</summary>
    public static readonly LayerMask GroundLayers = LayerMask.Everything
        .Without(Layers.Player).Without(Layers.Trigger).Without(Layers.UI).Without(Layers.IgnoreRaycast);

    // Clips never change once made: every character of every build shares one set.
    private static readonly AudioClip Footstep = SynthesizedSounds.Footstep();
    private static readonly AudioClip JumpEffort = SynthesizedSounds.JumpEffort();
    private static readonly AudioClip HardLanding = SynthesizedSounds.HardLanding();

    /// <summary>The parts of a built character that scenes wire to other objects.</summary>
    /// <param name="Body">The body in the starting look (skin 0): its skinned mesh and <see cref="SkinModel"/>.</param>
    public sealed record Parts(SceneObject Character, SceneObject CameraTarget, CSPlayerController Controller, Health Health, SceneObject Body);

    /// <param name="spawn">Where a fallen character is put back; also its starting place.</param>
    public static Parts Build(Scene scene, SceneObject spawn, CharacterLook look)
    {
        var character = scene.CreateObject("character");
        character.Tag = Tags.Player;
        character.Layer = Layers.Player;
        character.Transform.SetPositionAndRotation(spawn.Transform.Position, spawn.Transform.Rotation);

        var rig = StandardHumanoid.Create(CapsuleHeight, name: "character");
        // Made while the rest of the scene is built: it is the body a start shows first.
        BodyMesh.Prepare(rig, look);
        var body = SkinModel.Attach(scene, character, rig, look, "skin 0 model");

        var cameraTarget = scene.CreateObject("camera target", character.Transform);
        cameraTarget.Transform.LocalPosition = new Vector3(0f, CameraTargetHeight, 0f);
        cameraTarget.AddComponent<CameraTargetFollow>();

        // Where the hands hold a ledge: in front of the chest, at the height of raised hands.
        var grabReference = scene.CreateObject("grab reference", character.Transform);
        grabReference.Transform.LocalPosition = ClimbSetup.GrabReference;

        character.AddComponent<CapsuleController>(c =>
        {
            c.Height = CapsuleHeight;
            c.Radius = CapsuleRadius;
            c.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        });
        character.AddComponent<Mover>(m =>
        {
            m._speed1 = 1f;
            m.GroundLayers = GroundLayers;
        });
        character.AddComponent<Animator>(a =>
        {
            a.Rig = rig;
            a.Controller = CharacterAnimator.Shared;
        });
        ClimbSetup.AddIK(character);
        character.AddComponent<IKScheduler>();
        character.AddComponent<Locomotion>(a => a.abilityPriority = LocomotionPriority);
        var voice = AddSource(scene, character, "voice");
        var effects = AddSource(scene, character, "effects");
        var footsteps = AddSource(scene, character, "footsteps");
        footsteps.Clip = Footstep;
        character.AddComponent<AirControlAbility>(a =>
        {
            a.abilityPriority = AirControlPriority;
            a.jumpEffort = JumpEffort;
            a.hardLandClip = HardLanding;
        });
        character.AddComponent<FallTracker>();
        ClimbSetup.AddAbilities(character, grabReference.Transform, GroundLayers);
        MovementAbilities.AddTo(character, grabReference.Transform);
        character.AddComponent<AbilityScheduler>();
        var controller = character.AddComponent<CSPlayerController>(c =>
        {
            c.CameraTarget = cameraTarget;
            c.firstposition = spawn;
            c.CameraAngleOverride = CameraPitchDegrees;
            c.CameraTurnSpeed = CameraTurnSpeed;
        });
        var health = character.AddComponent<Health>(h => h.player = controller);
        character.AddComponent<CharacterAudioPlayer>(p =>
        {
            p.voiceSource = voice;
            p.effectsSource = effects;
        });
        character.AddComponent<SimpleFootstep>(f => f.footstepAudioSource = footsteps);
        CharacterSounds.AddTo(scene, character);
        character.AddComponent<CastDebug>();
        character.AddComponent<HandGrip>();
        return new Parts(character, cameraTarget, controller, health, body);
    }

    /// <summary>A spawn marker facing along <paramref name="yawDegrees"/>.</summary>
    public static SceneObject Spawn(Scene scene, Vector3 position, float yawDegrees = 0f)
    {
        var spawn = scene.CreateObject("spawn point");
        spawn.Transform.SetPositionAndRotation(position, Rotations.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f)));
        return spawn;
    }

    /// <summary>A sound source on a child of the character named <paramref name="name"/>.</summary>
    internal static AudioSource AddSource(Scene scene, SceneObject character, string name) =>
        scene.CreateObject(name, character.Transform).AddComponent<AudioSource>();
}
