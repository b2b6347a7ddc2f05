using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>On the character: walking into a rolling "snowball" pushes it away along the ground.</summary>
public sealed class moveableObject : Component
{
    private const float ShortestDirection = 0.00001f;

    /// <summary>Impulse per hit, newton-seconds.</summary>
    public float pushForce = 0.5f;

    protected override void OnControllerHit(ControllerHit hit)
    {
        if (!hit.Collider.SceneObject.CompareTag(Tags.Snowball) || hit.Rigidbody is not { } ball)
        {
            return;
        }

        var away = hit.Collider.Transform.Position - Transform.Position;
        away.Y = 0f;
        var length = away.Length();
        var direction = length > ShortestDirection ? away / length : Vector3.Zero;
        ball.AddImpulseAtPosition(direction * pushForce, Transform.Position);
    }
}
