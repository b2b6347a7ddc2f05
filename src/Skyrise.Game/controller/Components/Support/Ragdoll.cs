using Skyrise.Engine.Animation;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Kestrun.Components;

/// <summary>
/// The death ragdoll switch: on the character's death the animator stops posing the bones, and
/// the bones' rigid bodies and colliders, held kinematic and off while alive, take over.
/// </summary>
/// <remarks>The bones' bodies and colliders are gathered when the component is created, so a rig
/// with physics parts on its bones falls limp without further wiring; a rig without them only
/// freezes in its last pose.</remarks>
public sealed class Ragdoll : Component
{
    /// <summary>The humanoid bones that carry ragdoll parts: ids 0 to 17, the body without hand ends and toes.</summary>
    private const int RagdollBoneCount = (int)HumanBone.LeftHand + 1;

    private Health? _health;
    private Animator? _animator;
    private readonly List<Rigidbody> _ragdollRigidbodies = [];
    private readonly List<Collider> _ragdollColliders = [];

    public IReadOnlyList<Rigidbody> RagdollRigidbodies => _ragdollRigidbodies;

    public IReadOnlyList<Collider> RagdollColliders => _ragdollColliders;

    protected override void OnCreated()
    {
        _health = GetComponent<Health>();
        _animator = GetComponent<Animator>();
        GetRagdollReferences();
    }

    protected override void OnEnabled()
    {
        if (_health is not null)
        {
            _health.OnDead += ActivateRagdoll;
        }
    }

    protected override void OnDisabled()
    {
        if (_health is not null)
        {
            _health.OnDead -= ActivateRagdoll;
        }
    }

    /// <summary>Switches the animator off and lets gravity move the bones' bodies; nothing without an animator.</summary>
    public void ActivateRagdoll()
    {
        if (_animator is null)
        {
            return;
        }

        _animator.Enabled = false;
        foreach (var body in _ragdollRigidbodies)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }

        foreach (var collider in _ragdollColliders)
        {
            collider.Enabled = true;
        }
    }

    /// <summary>Adds the rigid body and the collider of each bone (ids 0 to 17) to the ragdoll,
    /// holding the body kinematic and the collider off until the ragdoll is activated.</summary>
    public void GetRagdollReferences()
    {
        if (_animator is null)
        {
            return;
        }

        for (var id = 0; id < RagdollBoneCount; id++)
        {
            if (_animator.GetBoneTransform((HumanBone)id)?.SceneObject is not { } bone)
            {
                continue;
            }

            if (bone.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = true;
                _ragdollRigidbodies.Add(body);
            }

            if (bone.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = false;
                _ragdollColliders.Add(collider);
            }
        }
    }
}
