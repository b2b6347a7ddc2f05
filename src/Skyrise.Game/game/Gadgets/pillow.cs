using System.Collections;
using System.Numerics;
using Kestrun.Components;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Timing;

namespace Skyrise.Game;

/// <summary>
/// A shuttle platform: from <see cref="delay"/> seconds after start-up it travels between its start
/// position and <see cref="target"/> without pause, carrying the character as a child while it is
/// within <see cref="wanteddist"/> of the platform.
/// </summary>
public sealed class pillow : Component
{
    private const float ArrivedSquared = 1e-10f;

    /// <summary>Seconds after start-up before the shuttle begins to move.</summary>
    public float delay;

    /// <summary>Travel speed, metres per second.</summary>
    public float speed = 2f;

    /// <summary>The far end of the path, world space.</summary>
    public Vector3 target;

    /// <summary>The near end: the platform's position at start-up.</summary>
    public Vector3 firstpos;

    /// <summary>The end it is travelling to; (0, 0, 0) until the first end is reached.</summary>
    public Vector3 currenttarget;

    /// <summary>Set once the delay has passed.</summary>
    public bool start;

    /// <summary>Carries the character but never moves.</summary>
    public bool dontMove;

    /// <summary>The character's body.</summary>
    public Mover? mover;

    /// <summary>The character's parent away from the platform (none: the scene's root).</summary>
    public SceneObject? PARENT;

    /// <summary>Carrying distance, metres.</summary>
    public float wanteddist = 2f;

    /// <summary>The measured distance, kept for inspection.</summary>
    public float dist;

    protected override void OnFirstFrame()
    {
        firstpos = Transform.Position;
        StartRoutine(BeginAfterDelay());
    }

    protected override void OnFrame()
    {
        CarryCharacter();
        if (!start || dontMove)
        {
            return;
        }

        var position = Transform.Position;
        if (Vector3.DistanceSquared(position, target) < ArrivedSquared)
        {
            currenttarget = firstpos;
        }
        else if (Vector3.DistanceSquared(position, firstpos) < ArrivedSquared)
        {
            currenttarget = target;
        }

        Transform.Position = Approach.MoveTowards(position, currenttarget, speed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other) => RideFlag.Set(other, mover, true);

    protected override void OnTriggerExit(Collider other) => RideFlag.Set(other, mover, false);

    private IEnumerator BeginAfterDelay()
    {
        yield return Wait.Seconds(delay);
        start = true;
    }

    private void CarryCharacter()
    {
        var character = mover?.Transform;
        if (character is null)
        {
            return;
        }

        dist = Vector3.Distance(character.Position, Transform.Position);
        if (dist < wanteddist && character.Parent != Transform)
        {
            character.SetParent(Transform, keepWorldPose: true);
        }
        else if (dist >= wanteddist && character.Parent == Transform && SceneObject != PARENT)
        {
            character.SetParent(PARENT?.Transform, keepWorldPose: true);
        }
    }
}
