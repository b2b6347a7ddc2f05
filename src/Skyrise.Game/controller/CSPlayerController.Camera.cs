using System.Numerics;
using Skyrise.Engine.Maths;

namespace Kestrun.Controller;

/// <summary>The camera orbit: look input turns the camera target after all frame updates.</summary>
public sealed partial class CSPlayerController
{
    protected override void OnAfterFrame()
    {
        if (Look.LengthSquared() >= _threshold && !LockCameraPosition)
        {
            _cameraTargetYaw += Look.X * CameraTurnSpeed.X * Time.DeltaTime;
            _cameraTargetPitch += Look.Y * CameraTurnSpeed.Y * Time.DeltaTime;
        }

        _cameraTargetYaw = ClampAngle(_cameraTargetYaw, float.MinValue, float.MaxValue);
        _cameraTargetPitch = ClampAngle(_cameraTargetPitch, BottomClamp, TopClamp);
        if (CameraTarget is not null)
        {
            CameraTarget.Transform.Rotation = Rotations.FromEulerDegrees(
                new Vector3(_cameraTargetPitch + CameraAngleOverride, _cameraTargetYaw, 0f));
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
}
