using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>
/// An elevator: rises to <see cref="target"/> while the character stands within
/// <see cref="RideDistance"/> of its reference point, carrying it as a child, and sinks back to
/// <see cref="targetdown"/> once the character is farther away. While the character is inside the
/// elevator's trigger volume the body's <c>elevat</c> flag is up, so landing on it is never hard.
/// </summary>
public sealed class elevat : Component
{
    /// <summary>Closer than this (metres) to the reference point, the elevator goes up.</summary>
    public const float RideDistance = 3f;

    /// <summary>The character's body.</summary>
    public Mover? mover;

    /// <summary>Upper stop.</summary>
    public Transform? target;

    /// <summary>Lower stop.</summary>
    public Transform? targetdown;

    /// <summary>Travel speed, metres per second.</summary>
    public float speed = 2f;

    /// <summary>The point whose distance to the character decides whether the elevator goes up.</summary>
    public SceneObject? mypos;

    /// <summary>Use <see cref="sharkpos"/> instead of <see cref="mypos"/>.</summary>
    public bool shark;

    public SceneObject? sharkpos;

    /// <summary>The parent the character returns to when it leaves (none: the scene's root).</summary>
    public SceneObject? PARENT;

    public bool ascend;

    public bool Godown;

    /// <summary>The measured distance, kept for inspection.</summary>
    public float dist;

    /// <summary>Played when a ride up begins (the character comes near while the elevator is below its
    /// upper stop); either may be absent.</summary>
    public AudioSource? aud;

    public AudioClip? clip;

    protected override void OnFrame()
    {
        var character = mover?.Transform;
        var reference = shark ? sharkpos : mypos;
        if (character is null || reference is null)
        {
            return;
        }

        dist = Vector3.Distance(character.Position, reference.Transform.Position);
        if (dist < RideDistance)
        {
            if (!ascend && target is not null && Transform.Position.Y < target.Position.Y)
            {
                aud?.PlayClip(clip);
            }

            ascend = true;
            Godown = false;
            if (character.Parent != Transform)
            {
                character.SetParent(Transform, keepWorldPose: true);
            }
        }
        else
        {
            if (character.Parent == Transform && SceneObject != PARENT)
            {
                character.SetParent(PARENT?.Transform, keepWorldPose: true);
            }

            ascend = false;
            Godown = true;
        }

        var step = speed * Time.DeltaTime;
        if (ascend && target is not null && Transform.Position.Y < target.Position.Y)
        {
            Transform.Position = Approach.MoveTowards(Transform.Position, target.Position, step);
        }
        else if (Godown && targetdown is not null && Transform.Position.Y > targetdown.Position.Y)
        {
            Transform.Position = Approach.MoveTowards(Transform.Position, targetdown.Position, step);
        }
    }

    protected override void OnTriggerEnter(Collider other) => RideFlag.Set(other, mover, true);

    protected override void OnTriggerExit(Collider other) => RideFlag.Set(other, mover, false);
}
