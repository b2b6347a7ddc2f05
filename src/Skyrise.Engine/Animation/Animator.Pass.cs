namespace Skyrise.Engine.Animation;

/// <summary>One animation pass, stage by stage.</summary>
public sealed partial class Animator
{
    /// <summary>Runs the whole pass for a frame of <paramref name="deltaSeconds"/> game seconds;
    /// called by <see cref="AnimationSystem"/>. Does nothing without a controller or a rig.</summary>
    internal void RunPass(float deltaSeconds)
    {
        EnsureBound();
        if (_boundController is null || _boundRig is null)
        {
            return;
        }

        var step = deltaSeconds * Speed;
        foreach (var layer in _layers)
        {
            AdvanceLayer(layer, step);
        }

        for (var i = 0; i < _layers.Length; i++)
        {
            SampleLayer(_layers[i], isBase: i == 0);
        }

        _pose.CopyFrom(_layers[0].Pose);
        for (var i = 1; i < _layers.Length; i++)
        {
            PoseLayering.Override(_pose, _layers[i].Pose, _layers[i].Weight, _layers[i].Mask);
        }

        ApplyCurveParameters();
        ComputeRootMotion();
        ApplyTargetMatching();
        Velocity = deltaSeconds > 0f ? DeltaPosition / deltaSeconds : System.Numerics.Vector3.Zero;
        DeliverRootMotion();
        PrepareIKGoals();
        CallIKHooks();
        SolveIK();
        WriteBones();
        SendEvents();
    }

    /// <summary>Writes the final pose into the bone objects' local transforms.</summary>
    private void WriteBones() => PoseWriter.Write(_boundRig!, _bones, _pose);
}
