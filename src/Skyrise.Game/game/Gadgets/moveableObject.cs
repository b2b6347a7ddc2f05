using System.Numerics;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>On the character: walking into a rolling "snowball" pushes it away along the ground.</summary>
public sealed class moveableObject : Component
{
    private const float ShortestDirection = 0.00001f;

    // The body touches a ball it leans on in every frame; a gap this long (seconds) between touches makes the next one a new shove.
    private const float ShoveGapSeconds = 0.3f;

    /// <summary>Impulse per hit, newton-seconds.</summary>
    public float pushForce = 0.5f;

    /// <summary>Played as a shove begins; either may be absent.</summary>
    public AudioSource? aud;

    public AudioClip? clip;

    private float _lastTouch = float.NegativeInfinity;

    protected override void OnControllerHit(ControllerHit hit)
    {
        if (!hit.Collider.SceneObject.CompareTag(Tags.Snowball) || hit.Rigidbody is not { } ball)
        {
            return;
        }

        if (Time.GameTime - _lastTouch > ShoveGapSeconds)
        {
            aud?.PlayClip(clip);
        }

        _lastTouch = Time.GameTime;
        var away = hit.Collider.Transform.Position - Transform.Position;
        away.Y = 0f;
        var length = away.Length();
        var direction = length > ShortestDirection ? away / length : Vector3.Zero;
        ball.AddImpulseAtPosition(direction * pushForce, Transform.Position);
    }
}
