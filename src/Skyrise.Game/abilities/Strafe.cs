using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Kestrun.Abilities;

/// <summary>
/// While the zoom (aim) action is set on the ground, the character faces the camera's heading and
/// walks in any direction, feeding the stick to a two-dimensional blend of strafe animations.
/// </summary>
public sealed class Strafe : AbstractAbility
{
    private const float FloatDampSeconds = 0.1f;

    /// <summary>Walking speed while strafing, metres per second.</summary>
    public float strafeWalkSpeed = 2f;

    public string strafeAnimState = AnimationStates.Strafe;

    /// <summary>Animator float receiving the stick's x.</summary>
    public string horizontalAnimFloat = "Horizontal";

    /// <summary>Animator float receiving the stick's y.</summary>
    public string verticalAnimFloat = "Vertical";

    private IMover _mover = null!;
    private SceneObject? _camera;
    private int _animHorizontalID;
    private int _animVerticalID;

    protected override void OnCreated()
    {
        _mover = GetComponent<IMover>()
            ?? throw new InvalidOperationException($"Strafe on '{SceneObject.Name}' needs a body (IMover) on the same object.");
        _camera = Scene.MainCamera?.SceneObject;
        _animHorizontalID = Animator.StringToHash(horizontalAnimFloat);
        _animVerticalID = Animator.StringToHash(verticalAnimFloat);
    }

    public override bool ReadyToRun() => _mover.IsGrounded() && _action.zoom;

    public override void OnStartAbility() => SetAnimationState(strafeAnimState, 0.1f);

    public override void UpdateAbility()
    {
        _mover.Move(_action.move, strafeWalkSpeed, rotateCharacter: false);
        Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, _camera?.Transform.EulerAngles.Y ?? 0f, 0f));
        if (_animator is not null)
        {
            _animator.SetFloat(_animHorizontalID, _action.move.X, FloatDampSeconds, Time.DeltaTime);
            _animator.SetFloat(_animVerticalID, _action.move.Y, FloatDampSeconds, Time.DeltaTime);
        }

        if (!_action.zoom || !_mover.IsGrounded())
        {
            StopAbility();
        }
    }
}
