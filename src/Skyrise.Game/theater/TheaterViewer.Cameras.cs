using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;

namespace Skyrise.Game.Theater;

/// <summary>The three cameras: the follow camera on the player's recorded view, the orbit round
/// the figure, and the free camera.</summary>
public sealed partial class TheaterViewer
{
    /// <summary>The orbit's nearest and farthest distance from the figure, metres.</summary>
    public const float OrbitMinMetres = 1.5f;

    public const float OrbitMaxMetres = 14f;

    /// <summary>Height above the figure's feet that the orbit turns round: the middle of the body.</summary>
    public const float OrbitCentreHeight = 1.1f;

    private const float OrbitStartMetres = 4.5f;
    private const float OrbitStartPitchDegrees = 15f;
    private const float PitchLimitDegrees = 85f;
    private const float OrbitCollisionRadius = 0.2f;

    // Without a recorded view the camera trails the figure's heading, eased so a quick turn does not whip it round.
    private const float HeadingSmoothSeconds = 0.35f;

    private float _orbitYaw;
    private float _orbitPitch = OrbitStartPitchDegrees;
    private float _orbitMetres = OrbitStartMetres;
    private Vector3 _freePosition;
    private float _freeYaw;
    private float _freePitch;
    private float _heading;
    private float _headingVelocity;

    /// <summary>Where the camera is drawn from now.</summary>
    private Engine.Scenes.Transform? CameraTransform => (theaterFollow ?? sceneFollow)?.Transform;

    /// <summary>Changes to <paramref name="camera"/>. The orbit starts behind the figure and the
    /// free camera where the view was, so the picture does not jump.</summary>
    public void UseCamera(TheaterCamera camera)
    {
        Camera = camera;
        if (CameraTransform is { } view && _figure is { } figure)
        {
            var facing = Rotations.Yaw(Vector3.Transform(Vector3.UnitZ, figure.Root.Transform.Rotation));
            _orbitYaw = camera == TheaterCamera.Orbit ? facing : _orbitYaw;
            var look = Vector3.Transform(Vector3.UnitZ, view.Rotation);
            (_freePosition, _freeYaw, _freePitch) = (view.Position, Rotations.Yaw(look), -MathF.Asin(Math.Clamp(look.Y, -1f, 1f)) * (180f / MathF.PI));
        }

        if (sceneFollow is not null)
        {
            sceneFollow.Enabled = false;
        }

        if (theaterFollow is not null)
        {
            theaterFollow.Enabled = camera == TheaterCamera.Follow;
        }

        PlaceCamera(jumped: true);
    }

    public void NextCamera() => UseCamera((TheaterCamera)(((int)Camera + 1) % 3));

    private void PlaceCamera(bool jumped)
    {
        if (Run is null || _figure is null)
        {
            return;
        }

        switch (Camera)
        {
            case TheaterCamera.Follow:
                PlaceFollowTarget(jumped);
                if (jumped)
                {
                    theaterFollow?.SnapToTarget();
                }

                break;
            case TheaterCamera.Orbit:
                PlaceOrbit();
                break;
            default:
                CameraTransform?.SetPositionAndRotation(_freePosition, Rotations.FromEulerDegrees(new Vector3(_freePitch, _freeYaw, 0f)));
                break;
        }
    }

    /// <summary>Stands the camera target where the player's stood, or without a recorded view
    /// behind the figure's heading, as the character's own camera would start.</summary>
    private void PlaceFollowTarget(bool jumped)
    {
        if (cameraTarget is null)
        {
            return;
        }

        var run = Run!;
        if (run.View.Count == run.Run.Track.Count && run.View.Count > 0)
        {
            run.View.Sample(_cursor, BlendAtCursor(), out var position, out var rotation);
            cameraTarget.Transform.SetPositionAndRotation(position, rotation);
            return;
        }

        var root = _figure!.Root.Transform;
        var facing = Rotations.Yaw(Vector3.Transform(Vector3.UnitZ, root.Rotation));
        _heading = jumped ? facing : Damping.SmoothDampAngle(_heading, facing, ref _headingVelocity, HeadingSmoothSeconds, Time.UnscaledDeltaTime);
        _headingVelocity = jumped ? 0f : _headingVelocity;
        cameraTarget.Transform.SetPositionAndRotation(root.Position + Up(cameraTargetHeight), Rotations.FromEulerDegrees(new Vector3(cameraPitchDegrees, _heading, 0f)));
    }

    /// <summary>Looks at the figure's middle from the orbit's angles, drawn in where a wall stands between.</summary>
    private void PlaceOrbit()
    {
        var centre = _figure!.Root.Transform.Position + Up(OrbitCentreHeight);
        var rotation = Rotations.FromEulerDegrees(new Vector3(_orbitPitch, _orbitYaw, 0f));
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        var metres = _orbitMetres;
        var obstacles = (theaterFollow ?? sceneFollow)?.ObstacleLayers;
        if (Scene.Physics().SphereCast(centre, OrbitCollisionRadius, back, out var hit, metres, obstacles))
        {
            metres = MathF.Max(hit.Distance, OrbitCollisionRadius);
        }

        CameraTransform?.SetPositionAndRotation(centre + (back * metres), rotation);
    }

    private void TurnOrbit(Vector2 lookDegrees, Vector2 move, float seconds)
    {
        _orbitYaw = Angles.NormalizeDegrees(_orbitYaw + lookDegrees.X - (move.X * OrbitTurnDegreesPerSecond * seconds));
        _orbitPitch = Math.Clamp(_orbitPitch - lookDegrees.Y, -PitchLimitDegrees, PitchLimitDegrees);
        _orbitMetres = Math.Clamp(_orbitMetres - (move.Y * OrbitZoomMetresPerSecond * seconds), OrbitMinMetres, OrbitMaxMetres);
    }

    private void Fly(Vector2 lookDegrees, Vector3 move, float metresPerSecond, float seconds)
    {
        _freeYaw = Angles.NormalizeDegrees(_freeYaw + lookDegrees.X);
        _freePitch = Math.Clamp(_freePitch - lookDegrees.Y, -PitchLimitDegrees, PitchLimitDegrees);
        var rotation = Rotations.FromEulerDegrees(new Vector3(_freePitch, _freeYaw, 0f));
        var ahead = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var step = (ahead * move.Z) + (right * move.X) + (Vector3.UnitY * move.Y);
        if (step.LengthSquared() > 1f)
        {
            step = Vector3.Normalize(step);
        }

        _freePosition += step * (metresPerSecond * seconds);
    }
}
