using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Puzzle;

/// <summary>
/// A grab volume of a draggable block (a child of it): where the character stands and faces while
/// holding, where its hands go, and a proxy collider that stands for the character against the
/// world while the block is held.
/// </summary>
public sealed class GrabTrigger : Component, IDraggable
{
    /// <summary>Where the character stands and how it faces while holding.</summary>
    public Transform? targetCharacterTransform;

    public Transform? rightIK;

    public Transform? leftIK;

    /// <summary>Enabled only while held; optional.</summary>
    public Collider? characterRefCollider;

    private DraggableObject _block = null!;

    public Transform Target => targetCharacterTransform
        ?? throw new InvalidOperationException($"The grab volume '{SceneObject.Name}' has no targetCharacterTransform set.");

    protected override void OnCreated()
    {
        _block = GetComponentInParent<DraggableObject>()
            ?? throw new InvalidOperationException($"The grab volume '{SceneObject.Name}' needs a DraggableObject on itself or a parent.");
        SetProxy(false);
    }

    public void StartDrag()
    {
        _block.EnablePhysics();
        SetProxy(true);
    }

    public void StopDrag()
    {
        _block.DisablePhysics();
        SetProxy(false);
    }

    public bool Move(Vector3 velocity) => _block.Move(velocity);

    /// <summary>Switches the block's physics on or off without touching the proxy; nothing in the game calls it.</summary>
    public void SetPushState(bool pushing)
    {
        if (pushing)
        {
            _block.EnablePhysics();
        }
        else
        {
            _block.DisablePhysics();
        }
    }

    public Transform? GetLeftHandTarget() => leftIK;

    public Transform? GetRightHandTarget() => rightIK;

    public Transform GetTarget() => Target;

    private void SetProxy(bool enabled)
    {
        if (characterRefCollider is not null)
        {
            characterRefCollider.Enabled = enabled;
        }
    }
}
