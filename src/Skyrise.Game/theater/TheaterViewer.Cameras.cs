using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Game.Theater;

/// <summary>
/// The three cameras. The follow camera and the orbit are both the theater's own
/// <see cref="Engine.Rendering.FollowCamera"/> trailing <see cref="cameraTarget"/>: for the one the target stands
/// where the player's did, for the other at the figure's middle turned by the orbit's angles with
/// the orbit's distance, so the orbit is drawn in before walls and eases back after them as the
/// game's camera is, though never nearer the figure than <see cref="OrbitMinMetres"/>: nearer, the
/// body would fill the picture (or the camera would hide it), and at that distance a wall the
/// camera is pushed into is seen through from inside. The free camera goes where it is flown, through anything.
/// </summary>
public sealed partial class TheaterViewer
{
    /// <summary>The orbit's nearest and farthest distance from the figure, metres.</summary>
    public const float OrbitMinMetres = 1.5f;

    public const float OrbitMaxMetres = 14f;

    /// <summary>Height above the figure's feet that the orbit turns round: the middle of the body.</summary>
    public const float OrbitCentreHeight = 1.1f;

    private const float PitchLimitDegrees = 85f;

    // Without a recorded view the camera trails the figure's heading, eased so a quick turn does not whip it round.
    private const float HeadingSmoothSeconds = 0.35f;

    private float _orbitYaw;
    private float _orbitPitch;
    private float _orbitMetres;
    private Vector3 _freePosition;
    private float _freeYaw;
    private float _freePitch;
    private float _heading;
    private float _headingVelocity;

    // The follow camera's own distances, as the scene's camera has them; the orbit changes them while it shows.
    private float _followMetres = -1f;
    private float _followNearestMetres;

    /// <summary>Where the camera is drawn from now.</summary>
    private Engine.Scenes.Transform? CameraTransform => (theaterFollow ?? sceneFollow)?.Transform;

    private Vector3 OrbitCentre => _figure!.Root.Transform.Position + Up(OrbitCentreHeight);

    /// <summary>Changes to <paramref name="camera"/>. The orbit and the free camera start where the
    /// view was (the orbit round the figure from there), so the picture does not jump, and a view
    /// that was clear stays clear.</summary>
    public void UseCamera(TheaterCamera camera)
    {
        if (CameraTransform is { } view && _figure is not null && camera != Camera)
        {
            var fromCentre = view.Position - OrbitCentre;
            var metres = fromCentre.Length();
            if (camera == TheaterCamera.Orbit && metres > 1e-3f)
            {
                (_orbitYaw, _orbitPitch) = YawAndPitchOf(-fromCentre / metres);
                _orbitMetres = Math.Clamp(metres, OrbitMinMetres, OrbitMaxMetres);
            }

            _freePosition = view.Position;
            (_freeYaw, _freePitch) = YawAndPitchOf(Vector3.Transform(Vector3.UnitZ, view.Rotation));
        }

        Camera = camera;
        if (sceneFollow is not null)
        {
            sceneFollow.Enabled = false;
        }

        if (theaterFollow is not null)
        {
            if (_followMetres < 0f)
            {
                (_followMetres, _followNearestMetres) = (theaterFollow.Distance, theaterFollow.MinimumDistance);
            }

            theaterFollow.Enabled = camera != TheaterCamera.Free;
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

        if (Camera == TheaterCamera.Free)
        {
            CameraTransform?.SetPositionAndRotation(_freePosition, Rotations.FromEulerDegrees(new Vector3(_freePitch, _freeYaw, 0f)));
            return;
        }

        if (Camera == TheaterCamera.Follow)
        {
            PlaceFollowTarget(jumped);
        }
        else
        {
            cameraTarget?.Transform.SetPositionAndRotation(OrbitCentre, Rotations.FromEulerDegrees(new Vector3(_orbitPitch, _orbitYaw, 0f)));
        }

        if (theaterFollow is not null)
        {
            var orbit = Camera == TheaterCamera.Orbit;
            theaterFollow.Distance = orbit ? _orbitMetres : _followMetres;
            theaterFollow.MinimumDistance = orbit ? OrbitMinMetres : _followNearestMetres;
            if (jumped)
            {
                theaterFollow.SnapToTarget();
            }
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

    /// <summary>The yaw and the downward pitch, degrees, of a camera looking along <paramref name="direction"/> (unit length).</summary>
    private static (float Yaw, float Pitch) YawAndPitchOf(Vector3 direction) =>
        (Rotations.Yaw(direction), -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * (180f / MathF.PI));
}
