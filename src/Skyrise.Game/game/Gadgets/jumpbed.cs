using Kestrun.Abilities;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>
/// A jump pad: the character entering it is launched with the pad's own jump height, for that one
/// jump; afterwards the ability's height is the normal 1.2 m, whatever it was before.
/// </summary>
public sealed class jumpbed : Component
{
    /// <summary>The jump height the ability is left with after a launch, metres.</summary>
    public const float NormalJumpHeight = 1.2f;

    /// <summary>The character's air ability.</summary>
    public AirControlAbility? AIR;

    /// <summary>Apex height of the pad's jump, metres.</summary>
    public float jumpheight = 4f;

    /// <summary>The launch sound and the source it plays on; either may be absent.</summary>
    public AudioSource? aud;

    public AudioClip? clip;

    protected override void OnTriggerEnter(Collider other)
    {
        if (AIR is null || !other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        AIR.jumpHeight = jumpheight;
        AIR.PerformJump();
        AIR.jumpHeight = NormalJumpHeight;
        aud?.PlayClip(clip);
    }
}
