using System.Numerics;
using Skyrise.Engine.Input;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Kestrun.Controller;

/// <summary>
/// The camera steps both player controllers share: the pointer capture at start, the orbit that
/// look input turns after all frame updates, and the recoil decay. Angles are degrees.
/// </summary>
internal static class CameraOrbit
{
    /// <summary>Minimum squared length of the look input that turns the camera.</summary>
    public const float LookThreshold = 0.01f;

    /// <summary>
    /// The most the orbit turns in one frame, degrees. Far beyond any real swipe or flick; it keeps
    /// the angles finite when a look value is huge (a leap of the pointer across the float range
    /// makes an infinite movement, and infinity times a zero frame time is NaN).
    /// </summary>
    public const float MaxTurnPerFrameDegrees = 360f;

    /// <summary>Smoothing time of the recoil's decay to 0, seconds.</summary>
    public const float RecoilSmoothTime = 0.2f;

    /// <summary>Hides and locks the pointer for mouse look when <paramref name="hideCursor"/>, else leaves it free and shown.</summary>
    public static void CapturePointer(Scene scene, bool hideCursor)
    {
        if (scene.Services.TryGet<InputState>(out var input))
        {
            input.PointerVisible = !hideCursor;
            input.PointerLocked = hideCursor;
        }
    }

    /// <summary>
    /// Turns by <paramref name="look"/> × <paramref name="turnSpeed"/> × <paramref name="deltaTime"/>
    /// unless the look is shorter than the threshold (squared length below 0.01) or the camera is
    /// locked; then wraps the yaw and clamps the pitch into [<paramref name="bottomClamp"/>,
    /// <paramref name="topClamp"/>] either way. Each frame's turn is held within
    /// ±<see cref="MaxTurnPerFrameDegrees"/> and a NaN turn counts as none, so no input value can
    /// make the angles non-finite.
    /// </summary>
    public static void Turn(ref float yaw, ref float pitch, Vector2 look, Vector2 turnSpeed, bool locked, float bottomClamp, float topClamp, float deltaTime)
    {
        if (look.LengthSquared() >= LookThreshold && !locked)
        {
            yaw += LimitedTurn(look.X * turnSpeed.X * deltaTime);
            pitch += LimitedTurn(look.Y * turnSpeed.Y * deltaTime);
        }

        yaw = ClampAngle(yaw, float.MinValue, float.MaxValue);
        pitch = ClampAngle(pitch, bottomClamp, topClamp);
    }

    private static float LimitedTurn(float degrees) =>
        float.IsNaN(degrees) ? 0f : Math.Clamp(degrees, -MaxTurnPerFrameDegrees, MaxTurnPerFrameDegrees);

    /// <summary>Sets the world rotation of <paramref name="cameraTarget"/> (when there is one), which the follow camera follows.</summary>
    public static void Aim(SceneObject? cameraTarget, float yaw, float pitch, float angleOverride)
    {
        if (cameraTarget is not null)
        {
            cameraTarget.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(pitch + angleOverride, yaw, 0f));
        }
    }

    /// <summary>Wraps by one turn when outside ±360, then clamps into [<paramref name="lfMin"/>, <paramref name="lfMax"/>].</summary>
    public static float ClampAngle(float lfAngle, float lfMin, float lfMax)
    {
        if (lfAngle < -360f)
        {
            lfAngle += 360f;
        }

        if (lfAngle > 360f)
        {
            lfAngle -= 360f;
        }

        return Math.Clamp(lfAngle, lfMin, lfMax);
    }

    /// <summary>One step of the recoil towards 0, critically damped; nothing while it is 0 or below.</summary>
    public static float DecayRecoil(float recoil, ref float velocity, float deltaTime) =>
        recoil > 0f ? Damping.SmoothDamp(recoil, 0f, ref velocity, RecoilSmoothTime, deltaTime) : recoil;
}
