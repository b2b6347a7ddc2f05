using Skyrise.Engine.Animation;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes.Demos;

/// <summary>In the IK pass of the base layer, puts the right hand on <see cref="target"/>, as strongly
/// as the playing clip's "ReachWeight" curve says.</summary>
public sealed class RigDemoReach : Component
{
    public const string WeightParameter = "ReachWeight";

    /// <summary>What the hand reaches for.</summary>
    public Transform? target;

    private Animator? _animator;

    protected override void OnCreated() => _animator = GetComponent<Animator>();

    protected override void OnIKPass(int layer)
    {
        if (layer != 0 || _animator is null || target is null)
        {
            return;
        }

        _animator.SetIKPosition(IKGoal.RightHand, target.Position);
        _animator.SetIKPositionWeight(IKGoal.RightHand, _animator.GetFloat(WeightParameter));
    }
}
