using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;

namespace Kestrun.IK;

/// <summary>
/// One request for a limb to reach a target: a world-space position and rotation with weights.
/// <see cref="weight"/> fades towards <see cref="targetWeight"/>; the position and rotation each get
/// their share of it.
/// </summary>
public sealed class IKPass
{
    /// <summary>Where the limb should reach, world space.</summary>
    public Vector3 position;

    /// <summary>How the limb's end bone should be turned, world space.</summary>
    public Quaternion rotation;

    public IKGoal ikGoal;

    /// <summary>Current blend weight, 0…1, smoothed towards <see cref="targetWeight"/>.</summary>
    public float weight;

    /// <summary>Share of <see cref="weight"/> given to the position target, 0…1.</summary>
    public float positionWeight;

    /// <summary>Share of <see cref="weight"/> given to the rotation target, 0…1.</summary>
    public float rotationWeight;

    private float _vel;

    /// <summary>1 while the pass is requested, 0 once it was stopped.</summary>
    public float targetWeight;

    /// <summary>A request not yet faded in: weight and target weight 0.</summary>
    public IKPass(Vector3 targetPosition, Quaternion targetRotation, IKGoal goal, float positionWeight, float rotationWeight)
    {
        position = targetPosition;
        rotation = targetRotation;
        ikGoal = goal;
        this.positionWeight = positionWeight;
        this.rotationWeight = rotationWeight;
    }

    /// <summary>A copy of <paramref name="reference"/>'s target, limb and shares, starting at weight 0.</summary>
    public IKPass(IKPass reference)
        : this(reference.position, reference.rotation, reference.ikGoal, reference.positionWeight, reference.rotationWeight)
    {
    }

    /// <summary>Takes over the target and the shares of <paramref name="instanceToCopy"/>; the limb and
    /// the weights stay, so a moving target does not restart the fade.</summary>
    public void CopyParameters(IKPass instanceToCopy)
    {
        position = instanceToCopy.position;
        rotation = instanceToCopy.rotation;
        positionWeight = instanceToCopy.positionWeight;
        rotationWeight = instanceToCopy.rotationWeight;
    }

    /// <summary>One critically damped step of <see cref="weight"/> towards <see cref="targetWeight"/>.</summary>
    /// <param name="smoothTime">Seconds to reach the target, roughly.</param>
    /// <param name="deltaTime">The frame time, seconds; 0 leaves the weight as it is.</param>
    public void UpdateWeight(float smoothTime, float deltaTime) =>
        weight = Damping.SmoothDamp(weight, targetWeight, ref _vel, smoothTime, deltaTime);
}
