/*
 * Collects the names of the moves and gadgets seen during one replay. Watch is to be called once
 * per frame: it reads the running ability and the animator's state, then passes on to WatchHanging
 * and WatchGadgets for what needs position, parent or scene objects. Names gather in one set and
 * are never removed. Two values carry over between frames, the place where a still hang began and
 * the last height, so an instance belongs to a single replay.
 */
using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Climbing;
using Kestrun.Components;
using Kestrun.Controller;
using Skyrise.Content.Course;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>
/// Watches a replay frame by frame and notes which of the course's moves and gadgets the character
/// used, by the names the course README's "uses" column gives them: each from what the game itself
/// shows (the running ability, the animator's state, what carries or holds the character).
/// </summary>
internal sealed class MovesSeen
{
    /// <summary>Hanging still while moving sideways this far counts as a shimmy, metres.</summary>
    private const float ShimmyMetres = 0.5f;

    /// <summary>Much faster than a jump's 6 m/s upwards: only a jump pad's throw (10 m/s and more) does that.</summary>
    private const float PadThrowSpeed = 9f;

    /// <summary>
    /// Animator states and the move each one proves. Both corner-out states map to one name, so
    /// either direction is enough.
    /// </summary>
    private static readonly (string State, string Move)[] ClimbStates =
    [
        ("Climb.Climb up", "climb up braced"),
        ("Climb.Hang Climb up", "climb up free"),
        ("Climb.Hop Up", "hop up"),
        ("Climb.Hop Left", "hop left"),
        ("Climb.Hop Right", "hop right"),
        ("Climb.Hop Drop", "drop to a ledge below"),
        ("Climb.Jump From Wall", "jump back"),
        ("Climb.Right Corner Out", "outer corner"),
        ("Climb.Left Corner Out", "outer corner"),
        ("Climb.Braced Drop", "let go"),
    ];

    private readonly HashSet<string> _seen = [];
    /// <summary>
    /// Where the current still hang began; null while the character is not hanging idle.
    /// </summary>
    private Vector3? _hangStart;
    private float _lastY;

    public IReadOnlySet<string> Seen => _seen;

    public void Watch(HeadlessCourse game)
    {
        var scene = game.Runner.Scene;
        var character = scene.FindWithTag(Tags.Player)!;
        var position = character.Transform.Position;
        var ability = character.GetComponent<AbilityScheduler>()!.CurrentAbility;
        // Abilities without a name of their own give null, which Note ignores; jumps are told
        // apart by speed in WatchGadgets.
        Note(ability switch
        {
            Locomotion => "run",
            ClimbAbility => "ledge grab",
            DropToClimb => "drop to climb",
            Crouch => "crouch",
            Crawl => "crawl",
            Roll => "roll",
            Vault => "vault",
            ShortClimb => "short climb",
            WallRun => "wall run",
            ClimbLadderAbility => "ladder",
            PushAbility => "push",
            _ => null,
        });

        var animator = character.GetComponent<Animator>()!;
        foreach (var (state, move) in ClimbStates)
        {
            // Only the current state is asked, so a state being faded in is noted once its
            // transition has ended.
            if (animator.GetCurrentStateInfo(0).IsName(state))
            {
                Note(move);
            }
        }

        WatchHanging(character, ability, position);
        WatchGadgets(scene, character, ability, position);
        // Stored last, because WatchGadgets needs the previous frame's height to work out the
        // upward speed.
        _lastY = position.Y;
    }

    /// <summary>
    /// Notes what can only be told while climbing: inner corners, moving ledges and shimmies.
    /// Leaving the climb ability resets the hang.
    /// </summary>
    private void WatchHanging(SceneObject character, AbstractAbility? ability, Vector3 position)
    {
        if (ability is not ClimbAbility climb)
        {
            _hangStart = null;
            return;
        }

        if (climb._context.CurrentClimbState is CornerInState)
        {
            Note("inner corner");
        }

        if (climb.CurrentCollider?.GetComponent<PlatformSwing>() is not null)
        {
            Note("moving ledge");
        }

        // A shimmy is measured only in the idle climb state with no tween running, so hops and
        // corners, which also shift the body, start a new measurement.
        if (climb._context.CurrentClimbState == climb._context.Idle && !climb.IsDoingTween)
        {
            _hangStart ??= position;
            // Only the part of the shift along the character's right counts, in either direction:
            // 0.6 m sideways from the start passes the 0.5 m limit, 0.6 m straight up gives 0.
            var along = Vector3.Dot(position - _hangStart.Value, character.Transform.Right);
            // A swinging ledge carries the character sideways by itself, so distance covered on
            // one proves no shimmy.
            if (MathF.Abs(along) > ShimmyMetres && climb.CurrentCollider?.GetComponent<PlatformSwing>() is null)
            {
                Note("shimmy");
            }
        }
        else
        {
            _hangStart = null;
        }
    }

    private void WatchGadgets(Scene scene, SceneObject character, AbstractAbility? ability, Vector3 position)
    {
        // A carrier is recognised by being the character's parent; without a parent both checks
        // fail quietly.
        var parent = character.Transform.Parent?.SceneObject;
        if (parent?.GetComponent<elevat>() is { ascend: true })
        {
            Note("elevator");
        }

        if (parent?.GetComponent<pillow>() is not null)
        {
            Note("shuttle");
        }

        // Height gained since the last frame, as metres per second. In the air ability 10 m/s
        // gives "jump pad", 5 m/s "running jump", and 0.5 m/s or a fall neither.
        var rising = (position.Y - _lastY) / HeadlessCourse.FrameSeconds;
        if (ability is AirControlAbility && rising > PadThrowSpeed)
        {
            Note("jump pad");
        }
        else if (ability is AirControlAbility && rising > 1f)
        {
            Note("running jump");
        }

        // The flag alone is not enough: the character must also be grounded.
        if (character.GetComponent<CSPlayerController>()!.onbed && character.GetComponent<IMover>()!.IsGrounded())
        {
            Note("bed");
        }

        // Judged by the open door, not by single digits written on the sign.
        if (scene.FindComponent<CodeDoor>() is { IsOpen: true })
        {
            Note("digit sign");
        }

        // The ball must exceed 1 m/s, so slight movement does not count.
        if (scene.FindWithTag(Tags.Snowball) is { } ball && ball.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length() > 1f)
        {
            Note("pusher");
        }
    }

    private void Note(string? move)
    {
        if (move is not null)
        {
            _seen.Add(move);
        }
    }
}
