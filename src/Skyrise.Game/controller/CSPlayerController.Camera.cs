namespace Kestrun.Controller;

/// <summary>The camera orbit: look input turns the camera target after all frame updates.</summary>
public sealed partial class CSPlayerController
{
    protected override void OnAfterFrame()
    {
        CameraOrbit.Turn(ref _cameraTargetYaw, ref _cameraTargetPitch, Look, CameraTurnSpeed, LockCameraPosition, BottomClamp, TopClamp, Time.DeltaTime);
        CameraOrbit.Aim(CameraTarget, _cameraTargetYaw, _cameraTargetPitch, CameraAngleOverride);
    }

    /// <summary>Wraps by one turn when outside ±360, then clamps into [<paramref name="lfMin"/>, <paramref name="lfMax"/>].</summary>
    public static float ClampAngle(float lfAngle, float lfMin, float lfMax) => CameraOrbit.ClampAngle(lfAngle, lfMin, lfMax);
}
