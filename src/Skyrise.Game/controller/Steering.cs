using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// The steering arithmetic both bodies share: input angle, the short way round to a yaw, the turn
/// smoothing, speed rounding and camera-relative input. Angles in degrees, yaw about the world's up axis.
/// </summary>
internal static class Steering
{
    /// <summary>Whether the stick is off centre (squared length at least 1e−10).</summary>
    public static bool HasInput(Vector2 moveInput) => Vector2.DistanceSquared(moveInput, Vector2.Zero) >= 1e-10f;

    /// <summary>Length of the input, capped at 1.</summary>
    public static float InputMagnitude(Vector2 moveInput) => MathF.Min(moveInput.Length(), 1f);

    /// <summary>Rounds to three decimals, halves to even, so speeds settle on exact values.</summary>
    public static float RoundToThousandths(float value) => MathF.Round(value * 1000f, MidpointRounding.ToEven) / 1000f;

    /// <summary>Yaw of the input (0 = forward, positive to the right) plus <paramref name="baseYawDegrees"/>.
    /// The input must not be zero.</summary>
    public static float TargetYaw(Vector2 moveInput, float baseYawDegrees)
    {
        var input = Vector2.Normalize(moveInput);
        return (MathF.Atan2(input.X, input.Y) * (180f / MathF.PI)) + baseYawDegrees;
    }

    /// <summary>The yaw of a rotation, from its Euler angles (0…360).</summary>
    public static float YawOf(Quaternion rotation) => Rotations.ToEulerDegrees(rotation).Y;

    /// <summary>One smoothing step of <paramref name="transform"/>'s yaw towards <paramref name="targetYawDegrees"/>
    /// the short way round; returns the new yaw without turning the object.</summary>
    public static float SmoothYaw(Transform transform, float targetYawDegrees, ref float rotationVelocity, float smoothTime, float deltaTime)
    {
        var currentYaw = transform.EulerAngles.Y;
        return Damping.SmoothDamp(currentYaw, currentYaw + ShortestTurn(currentYaw, targetYawDegrees),
            ref rotationVelocity, smoothTime, deltaTime);
    }

    /// <summary>A yaw-only rotation, pitch and roll 0.</summary>
    public static Quaternion YawRotation(float yawDegrees) => Rotations.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f));

    /// <summary>The unit forward axis turned by <paramref name="yawDegrees"/>.</summary>
    public static Vector3 YawDirection(float yawDegrees) => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, YawRotation(yawDegrees)));

    /// <summary>The yaw-only rotation whose forward points along the horizontal part of <paramref name="direction"/>.</summary>
    public static Quaternion RotationFromDirection(Vector3 direction) =>
        YawRotation(MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI));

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

    /// <summary>Signed degrees from <paramref name="current"/> to <paramref name="target"/> the short way, in (−180, 180].</summary>
    private static float ShortestTurn(float current, float target)
    {
        var difference = target - current;
        var wrapped = Math.Clamp(difference - (MathF.Floor(difference / 360f) * 360f), 0f, 360f);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
