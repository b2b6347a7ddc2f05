using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>
/// A restart keeps the course's fixed blocks and builds the rest again: the restarted course must
/// be the one a fresh build makes. Each case replays a section and restarts the course twice on
/// the way (the second restart from a scene that was itself restarted), once keeping the blocks
/// and once building everything anew, and compares what the two games hold after each restart
/// and at the end: every object in order with its pose and activity, every component's public
/// state (the texts on the screen among them), the rigid bodies' motion and what casts into the level hit.
/// </summary>
[Collection(OneCourseAtATime.Name)]
public class CourseRestartTests
{
    /// <summary>Frames after the start (and after the first restart) at which the course restarts.</summary>
    private const int FramesBeforeRestart = 400;

    [Theory]
    // The start: the first coins on the way.
    [InlineData(0)]
    // The moving ledge, ridden when the course restarts.
    [InlineData(12)]
    // The code door, opened when the course restarts: its block is built again, not kept.
    [InlineData(17)]
    // The crate, a rigid body pushed by then.
    [InlineData(25)]
    public void A_restart_that_keeps_the_fixed_blocks_leaves_the_course_as_a_fresh_build_does(int section)
    {
        var (kept, padKept) = Play(section, keep: true);
        var (rebuilt, padRebuiltKept) = Play(section, keep: false);

        Assert.True(padKept, "the restarts built the checkpoint pads again");
        Assert.False(padRebuiltKept, "building anew kept a pad");

        Assert.Equal(3, kept.Count);
        for (var moment = 0; moment < kept.Count; moment++)
        {
            var difference = kept[moment].Zip(rebuilt[moment]).Select((pair, line) => (pair, line)).FirstOrDefault(d => d.pair.First != d.pair.Second);
            Assert.True(difference.pair.First is null,
                $"snapshot {moment}, line {difference.line}:\n  kept:    {difference.pair.First}\n  rebuilt: {difference.pair.Second}");
            Assert.Equal(rebuilt[moment].Count, kept[moment].Count);
        }
    }

    /// <summary>Replays the section, restarting the course twice on the way, and snapshots the scene
    /// after each restart and at the end; also tells whether a checkpoint pad (a fixed block) is the
    /// same object at the end as at the start.</summary>
    private static (List<List<string>> Snapshots, bool PadKept) Play(int section, bool keep)
    {
        var folder = HeadlessCourse.FolderAtCheckpoint(section);
        var replay = SectionReplay.Read(section);
        var snapshots = new List<List<string>>();
        try
        {
            using var game = HeadlessCourse.Launch(folder, (_, _) => replay);
            game.Runner.Director.KeepsAcrossRestart = keep;
            SceneObject Pad() => game.Runner.Scene.Objects.Single(o => o.Name == "checkpoint 1 pad");
            var pad = Pad();
            var restarts = new[] { FramesBeforeRestart, 2 * FramesBeforeRestart };
            // The recording's frames, then a second more of the game as it stands.
            for (var i = 0; i < Math.Max(replay.FrameCount, restarts[^1]) + 60; i++)
            {
                var restarting = Array.IndexOf(restarts, i) >= 0;
                if (restarting)
                {
                    game.Runner.Director.ReloadActiveScene();
                }

                game.Runner.Loop.Step(i < replay.FrameCount ? replay.FrameSecondsAt(i) : HeadlessCourse.FrameSeconds);
                if (restarting)
                {
                    snapshots.Add(Snapshot(game.Runner.Scene));
                }
            }

            snapshots.Add(Snapshot(game.Runner.Scene));
            return (snapshots, ReferenceEquals(pad, Pad()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<string> Snapshot(Scene scene)
    {
        var index = new Dictionary<SceneObject, int>();
        for (var i = 0; i < scene.Objects.Count; i++)
        {
            index[scene.Objects[i]] = i;
        }

        string Reference(object? value) => value switch
        {
            null => "null",
            SceneObject o => index.TryGetValue(o, out var at) ? $"#{at}" : o.IsAlive ? "elsewhere" : "destroyed",
            Component c => $"{Reference(c.SceneObject)}.{c.GetType().Name}{(c.IsAlive ? "" : " destroyed")}",
            Transform t => $"{Reference(t.SceneObject)}.transform",
            _ => "?",
        };

        string Value(object? value) => value switch
        {
            null => "null",
            float f => f.ToString("R", CultureInfo.InvariantCulture),
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            Vector2 or Vector3 or Vector4 or Quaternion => string.Format(CultureInfo.InvariantCulture, "{0:R}", value),
            string or bool or Enum => value.ToString()!,
            IFormattable number when value.GetType().IsPrimitive => number.ToString(null, CultureInfo.InvariantCulture),
            SceneObject or Component or Transform => Reference(value),
            ICollection collection => $"{collection.Count} items",
            _ when value.GetType().IsValueType => value.ToString()!,
            _ => value.GetType().Name,
        };

        var lines = new List<string>();
        foreach (var sceneObject in scene.Objects)
        {
            var transform = sceneObject.Transform;
            lines.Add($"{Reference(sceneObject)} '{sceneObject.Name}' tag {sceneObject.Tag} layer {sceneObject.Layer} active {sceneObject.ActiveSelf}/{sceneObject.ActiveInHierarchy} "
                + $"parent {Reference(transform.Parent?.SceneObject)} at {Value(transform.LocalPosition)} {Value(transform.LocalRotation)} {Value(transform.LocalScale)}");
            foreach (var component in sceneObject.Components)
            {
                var fields = component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Select(f => $"{f.Name}={Value(f.GetValue(component))}");
                lines.Add($"  {component.GetType().Name} enabled {component.Enabled}: {string.Join(", ", fields)}");
                switch (component)
                {
                    case Rigidbody body:
                        lines.Add($"    velocity {Value(body.Velocity)} angular {Value(body.AngularVelocity)}");
                        break;
                    case Collider collider:
                        lines.Add($"    bounds {Value(collider.Bounds.Min)} {Value(collider.Bounds.Max)} trigger {collider.IsTrigger}");
                        break;
                }
            }
        }

        // What the level holds for the character: straight down and ahead from above each of the
        // character's sides, through the kept and the rebuilt colliders alike.
        var physics = scene.Physics();
        var player = scene.FindWithTag(Tags.Player)!.Transform.Position;
        for (var x = -6; x <= 6; x += 2)
        {
            for (var z = -6; z <= 12; z += 2)
            {
                var from = player + new Vector3(x, 8f, z);
                lines.Add(physics.Raycast(from, -Vector3.UnitY, out var hit, 40f)
                    ? $"cast {x},{z}: {Reference(hit.Collider.SceneObject)} at {Value(hit.Distance)}"
                    : $"cast {x},{z}: nothing");
            }
        }

        return lines;
    }
}
