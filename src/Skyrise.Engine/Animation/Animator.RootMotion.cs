using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Animation;

/// <summary>Root-motion stage: this frame's movement of the character from its base layer.</summary>
public sealed partial class Animator
{
    /// <summary>This frame's root displacement in world space, metres (target matching included).</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>This frame's root turn: the object's new rotation is its rotation times this.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Root velocity of the last pass in metres per second (zero for a pass of no time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves the object by this frame's root motion: what the animator does itself when no
    /// component takes the root-motion hook and <see cref="ApplyRootMotion"/> is on. A hook may call it
    /// to hand the motion back (for example while the body's collision is off).</summary>
    public void ApplyBuiltinRootMotion()
    {
        Transform.Position += DeltaPosition;
        Transform.Rotation = Transform.Rotation * DeltaRotation;
    }

    private void ComputeRootMotion()
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _rootDelta.YawDegrees * (MathF.PI / 180f));
        DeltaPosition = Vector3.Transform(_rootDelta.Position * Transform.LossyScale, Transform.Rotation);
        DeltaRotation = yaw;
        _rootDelta = RootMotionDelta.None;
    }

    /// <summary>Hands the motion to the object's root-motion hooks, or applies it.</summary>
    private void DeliverRootMotion()
    {
        var handled = Scene.Hooks.CallOn(SceneObject, new RootMotionCall()) > 0;
        if (!handled && ApplyRootMotion)
        {
            ApplyBuiltinRootMotion();
        }
    }

    private readonly struct RootMotionCall : IComponentHookCall
    {
        public static ComponentHook Hook => ComponentHook.RootMotion;

        public void Invoke(Component receiver) => receiver.OnRootMotion();
    }
}
