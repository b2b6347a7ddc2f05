using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Scenes;

namespace Kestrun.IK;

/// <summary>
/// Lets abilities ask for a hand or foot to reach a target without handling the animator's IK
/// pass themselves. It keeps at most one <see cref="IKPass"/> per limb, fades each in and out, and
/// in the animator's IK pass of layer 0 hands every pass weighing 0.1 or more to the animator.
/// </summary>
/// <remarks>
/// Sits beside the <see cref="Animator"/>. The scheduler owns its passes; a pass handed to
/// <see cref="ApplyIK"/> is only read, so a caller may reuse one object frame after frame. Passes
/// are never removed: a stopped limb fades out and a later request reuses its pass. Its IK hook
/// runs after the climb IK's (the character is built in that order), so a limb it holds is its
/// own even while the climb IK runs; the controller README's "One step on the character" says who
/// owns which goal when.
/// </remarks>
public sealed class IKScheduler : Component
{
    /// <summary>Below this weight a pass is not handed to the animator at all.</summary>
    private const float MinimumAppliedWeight = 0.1f;

    /// <summary>The hands and the feet.</summary>
    private const int Limbs = 4;

    private Animator _animator = null!;

    /// <summary>At most one pass per limb, in the order the limbs were first requested.</summary>
    private readonly List<IKPass> _ikPassList = new(Limbs);

    // A pass for each limb, made with the scheduler and handed out at the limb's first request, so
    // that a request in play allocates nothing.
    private readonly Stack<IKPass> _sparePasses = new(Limbs);

    public IKScheduler()
    {
        for (var i = 0; i < Limbs; i++)
        {
            _sparePasses.Push(new IKPass(Vector3.Zero, Quaternion.Identity, IKGoal.LeftHand, 0f, 0f));
        }
    }

    /// <summary>Smoothing time of the weights, seconds.</summary>
    public float IKSmoothTime = 0.12f;

    /// <summary>When off, passes keep fading but nothing reaches the animator.</summary>
    public bool _applyIK = true;

    /// <summary>Requests <paramref name="ikPass"/>'s limb to reach its target, or moves the target of a
    /// limb already requested without restarting its fade.</summary>
    public void ApplyIK(IKPass ikPass)
    {
        var pass = Find(ikPass.ikGoal);
        if (pass is null)
        {
            pass = _sparePasses.TryPop(out var spare) ? spare : new IKPass(ikPass);
            pass.ikGoal = ikPass.ikGoal;
            pass.CopyParameters(ikPass);
            _ikPassList.Add(pass);
        }
        else
        {
            pass.CopyParameters(ikPass);
        }

        pass.targetWeight = 1f;
    }

    /// <summary>Releases the limb: its pass fades out. Nothing happens for a limb never requested.</summary>
    public void StopIK(IKGoal goal)
    {
        if (Find(goal) is { } pass)
        {
            pass.targetWeight = 0f;
        }
    }

    protected override void OnCreated() =>
        _animator = GetComponent<Animator>()
            ?? throw new InvalidOperationException($"The IK scheduler on '{SceneObject.Name}' needs an Animator on the same object.");

    protected override void OnFrame()
    {
        var deltaTime = Time.DeltaTime;
        foreach (var pass in _ikPassList)
        {
            pass.UpdateWeight(IKSmoothTime, deltaTime);
        }
    }

    protected override void OnIKPass(int layer)
    {
        if (layer != 0 || _ikPassList.Count == 0 || !_applyIK)
        {
            return;
        }

        foreach (var pass in _ikPassList)
        {
            if (pass.weight < MinimumAppliedWeight)
            {
                continue;
            }

            _animator.SetIKPositionWeight(pass.ikGoal, pass.weight * pass.positionWeight);
            _animator.SetIKRotationWeight(pass.ikGoal, pass.rotationWeight * pass.weight);
            _animator.SetIKPosition(pass.ikGoal, pass.position);
            _animator.SetIKRotation(pass.ikGoal, pass.rotation);
        }
    }

    private IKPass? Find(IKGoal goal)
    {
        foreach (var pass in _ikPassList)
        {
            if (pass.ikGoal == goal)
            {
                return pass;
            }
        }

        return null;
    }
}
