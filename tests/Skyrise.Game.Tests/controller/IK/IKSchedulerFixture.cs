using Kestrun.IK;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.controller.IK;

/// <summary>A standing humanoid with an animator holding its rest pose and an <see cref="IKScheduler"/>,
/// optionally with a second animator layer and a component that clears every goal in that layer's IK
/// pass before the scheduler's turn.</summary>
internal sealed class IKSchedulerFixture
{
    public required HeadlessRunner Runner { get; init; }
    public required Animator Animator { get; init; }
    public required IKScheduler Scheduler { get; init; }

    public static IKSchedulerFixture Build(bool withSecondLayerClearingGoals = false)
    {
        var controller = new AnimatorController("standing");
        var stand = new ClipBuilder("Stand", 1f, loop: true).Pose(0f, new BodyPose()).Build();
        controller.AddLayer("Base").StateMachine.AddState("Stand", stand);
        if (withSecondLayerClearingGoals)
        {
            controller.AddLayer("Upper body").StateMachine.AddState("Stand", stand);
        }

        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        SceneObject character = null!;
        runner.Load(scene =>
        {
            character = scene.CreateObject("character");
            character.AddComponent<Animator>(a =>
            {
                a.Rig = StandardHumanoid.Create();
                a.Controller = controller;
            });
            if (withSecondLayerClearingGoals)
            {
                character.AddComponent<ClearGoalsInLayerOne>();
            }

            character.AddComponent<IKScheduler>();
        });
        return new IKSchedulerFixture
        {
            Runner = runner,
            Animator = character.GetComponent<Animator>()!,
            Scheduler = character.GetComponent<IKScheduler>()!,
        };
    }
}

/// <summary>Zeroes every goal's weights in the IK pass of layer 1, so only a later component of that
/// pass could give them back.</summary>
internal sealed class ClearGoalsInLayerOne : Component
{
    protected override void OnIKPass(int layer)
    {
        if (layer != 1)
        {
            return;
        }

        var animator = GetComponent<Animator>()!;
        foreach (var goal in Enum.GetValues<IKGoal>())
        {
            animator.SetIKPositionWeight(goal, 0f);
            animator.SetIKRotationWeight(goal, 0f);
        }
    }
}
