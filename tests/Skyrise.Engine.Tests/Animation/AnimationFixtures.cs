using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Tests.Animation;

/// <summary>Clips, controllers and a character scene shared by the animation tests.</summary>
internal static class AnimationFixtures
{
    public static RigDefinition Rig { get; } = StandardHumanoid.Create();

    /// <summary>A clip that holds the rest pose, moving the root by <paramref name="displacement"/> and
    /// turning it by <paramref name="yawDegrees"/> over its length, along a curved path.</summary>
    public static AnimationClip Moving(string name, Vector3 displacement, float yawDegrees = 0f, float lengthSeconds = 1f, bool loop = true)
    {
        var builder = new ClipBuilder(name, lengthSeconds, loop)
            .Pose(0f, new BodyPose())
            .RootMotion(0f, Vector3.Zero)
            .RootMotion(lengthSeconds * 0.4f, displacement * 0.3f + new Vector3(0.05f, 0.02f, 0f), yawDegrees * 0.5f)
            .RootMotion(lengthSeconds, displacement, yawDegrees);
        return builder.Build();
    }

    /// <summary>A looping clip that moves the root at a steady velocity: <paramref name="displacement"/> per play.</summary>
    public static AnimationClip Steady(string name, Vector3 displacement, float lengthSeconds = 1f) =>
        new ClipBuilder(name, lengthSeconds, loop: true)
            .Pose(0f, new BodyPose())
            .RootMotion(0f, Vector3.Zero)
            .RootMotion(lengthSeconds, displacement)
            .Build();

    /// <summary>A clip that holds one pose: the hips moved by <paramref name="hipsOffset"/>.</summary>
    public static AnimationClip Holding(string name, Vector3 hipsOffset = default, float lengthSeconds = 1f, bool loop = true) =>
        new ClipBuilder(name, lengthSeconds, loop).Pose(0f, new BodyPose().MoveHips(hipsOffset)).Build();

    /// <summary>A controller whose one layer holds a state per clip, named as the clip; the first is the default.</summary>
    public static AnimatorController Controller(params AnimationClip[] clips)
    {
        var controller = new AnimatorController("test");
        var layer = controller.AddLayer("Base");
        foreach (var clip in clips)
        {
            layer.StateMachine.AddState(clip.Name, clip);
        }

        return controller;
    }

    /// <summary>A scene with one character carrying an animator (and whatever <paramref name="configure"/>
    /// adds), the first frame already run.</summary>
    public static HeadlessRunner Character(AnimatorController controller, out Animator animator, float frameSeconds = 0.02f, Action<SceneObject>? configure = null, bool applyRootMotion = false)
    {
        var runner = new HeadlessRunner(frameSeconds: frameSeconds);
        Animator? created = null;
        runner.Load(scene =>
        {
            var character = scene.CreateObject("character");
            created = character.AddComponent<Animator>(a =>
            {
                a.Controller = controller;
                a.Rig = Rig;
                a.ApplyRootMotion = applyRootMotion;
            });
            configure?.Invoke(character);
        });
        animator = created!;
        return runner;
    }
}

/// <summary>Adds up the root motion it is handed, without moving the body.</summary>
internal sealed class RootMotionSum : Component
{
    public Vector3 total;
    public float totalYawDegrees;

    protected internal override void OnRootMotion()
    {
        var animator = GetComponent<Skyrise.Engine.Animation.Animator>()!;
        total += animator.DeltaPosition;
        var forward = Vector3.Transform(Vector3.UnitZ, animator.DeltaRotation);
        totalYawDegrees += MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }
}

/// <summary>Records every animation event message it receives.</summary>
internal sealed class EventLog : Component
{
    public List<AnimationEvent> events = [];

    public void Step(AnimationEvent evt) => events.Add(evt);

    public void Start(AnimationEvent evt) => events.Add(evt);
}
