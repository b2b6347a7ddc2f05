using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// The steering arithmetic both bodies and the air control share: input angle, the turn smoothing,
/// the speed band and easing, and camera-relative input. Angles in degrees, yaw about the world's up axis.
/// </summary>
internal static class Steering
{
    // A stick closer to centre than this (squared length) gives no input.
    private const float MinimumInputSquaredLength = 1e-10f;

    // Within this of the target speed, metres per second, a body's speed rule snaps instead of easing.
    private const float TargetSpeedBand = 0.1f;

    /// <summary>Whether the stick is off centre.</summary>
    public static bool HasInput(Vector2 moveInput) => Vector2.DistanceSquared(moveInput, Vector2.Zero) >= MinimumInputSquaredLength;

    /// <summary>Length of the input, capped at 1.</summary>
    public static float InputMagnitude(Vector2 moveInput) => MathF.Min(moveInput.Length(), 1f);

    /// <summary>Whether <paramref name="currentSpeed"/> is further than 0.1 m/s from <paramref name="targetSpeed"/>.</summary>
    public static bool IsOffTarget(float currentSpeed, float targetSpeed) =>
        currentSpeed < targetSpeed - TargetSpeedBand || currentSpeed > targetSpeed + TargetSpeedBand;

    /// <summary>One easing step from <paramref name="currentSpeed"/> towards <paramref name="reachedSpeed"/> at
    /// <paramref name="rate"/> (0…1), rounded to three decimals (halves to even) so speeds settle on exact values.</summary>
    public static float Accelerate(float currentSpeed, float reachedSpeed, float rate) =>
        MathF.Round((currentSpeed + ((reachedSpeed - currentSpeed) * rate)) * 1000f, MidpointRounding.ToEven) / 1000f;

    /// <summary>Yaw of the input (0 = forward, positive to the right) plus <paramref name="baseYawDegrees"/>.</summary>
    public static float TargetYaw(Vector2 moveInput, float baseYawDegrees) =>
        Rotations.Yaw(new Vector3(moveInput.X, 0f, moveInput.Y)) + baseYawDegrees;

    /// <summary>The yaw of a rotation, from its Euler angles (0…360).</summary>
    public static float YawOf(Quaternion rotation) => Rotations.ToEulerDegrees(rotation).Y;

    /// <summary>One smoothing step of <paramref name="transform"/>'s yaw towards <paramref name="targetYawDegrees"/>
    /// the short way round; returns the new yaw without turning the object.</summary>
    public static float SmoothYaw(Transform transform, float targetYawDegrees, ref float rotationVelocity, float smoothTime, float deltaTime)
    {
        var currentYaw = transform.EulerAngles.Y;
        return Damping.SmoothDamp(currentYaw, currentYaw + Angles.DeltaAngle(currentYaw, targetYawDegrees),
            ref rotationVelocity, smoothTime, deltaTime);
    }

    /// <summary>A yaw-only rotation, pitch and roll 0.</summary>
    public static Quaternion YawRotation(float yawDegrees) => Rotations.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f));

    /// <summary>The unit forward axis turned by <paramref name="yawDegrees"/>.</summary>
    public static Vector3 YawDirection(float yawDegrees) => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, YawRotation(yawDegrees)));

    /// <summary>The yaw-only rotation whose forward points along the horizontal part of <paramref name="direction"/>.</summary>
    public static Quaternion RotationFromDirection(Vector3 direction) => YawRotation(Rotations.Yaw(direction));

    /// <summary>Camera right × x plus camera forward (vertical part removed) × y, not normalised; the
    /// world axes when there is no camera.</summary>
    public static Vector3 RelativeInput(SceneObject? camera, Vector2 input)
    {
        if (camera is null)
        {
            return new Vector3(input.X, 0f, input.Y);
        }

        var forward = camera.Transform.Forward;
        forward.Y = 0f;
        return (camera.Transform.Right * input.X) + (forward * input.Y);
    }
}
