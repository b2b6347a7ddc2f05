using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>When the camera target follows the character.</summary>
public enum UpdateMode
{
    /// <summary>In each physics step.</summary>
    PhysicsStep = 0,

    /// <summary>After all frame updates.</summary>
    AfterFrame = 1,
}

/// <summary>
/// Keeps the camera target at a fixed world offset from the character without inheriting its
/// turns: created as the character's child, it detaches itself and then follows by position.
/// </summary>
public sealed class CameraTargetFollow : Component
{
    public UpdateMode updateMode = UpdateMode.PhysicsStep;

    private Transform? _follow;
    private Vector3 _offset;

    protected override void OnCreated()
    {
        _follow = Transform.Parent;
        _offset = Transform.LocalPosition;
        Transform.SetParent(null, keepWorldPose: true);
    }

    protected override void OnPhysicsStep()
    {
        if (updateMode == UpdateMode.PhysicsStep)
        {
            Follow();
        }
    }

    protected override void OnAfterFrame()
    {
        if (updateMode == UpdateMode.AfterFrame)
        {
            Follow();
        }
    }

    private void Follow()
    {
        if (_follow is not null)
        {
            Transform.Position = _follow.Position + _offset;
        }
    }
}
