using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Puzzle;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes;

/// <summary>
/// The pieces the movement abilities look for, built where a level puts them: blocks to push with
/// their grab sides, ladders with their markers, and the volumes marking a wall for wall runs.
/// </summary>
public static class MovementPieces
{
    /// <summary>Where the character stands to take hold of a block: this far from its face, metres.</summary>
    public const float GrabStandOff = 0.45f;

    /// <summary>Height of a block's handles above its bottom, metres: where the hands of a character leaning into it are.</summary>
    public const float HandleHeight = 0.95f;

    private const float RungSpacing = 0.3f;

    public static readonly Material Steel = new(new ColorRgba(70, 78, 92), "steel");

    /// <summary>A cube on the moveable layer: kinematic until held, never tipping over.</summary>
    public static SceneObject PushBlock(Scene scene, string name, Vector3 centre, float size, Material look)
    {
        var block = LevelBlocks.Solid(scene, name, centre, new Vector3(size), look);
        block.Layer = Layers.Moveable;
        block.GetComponent<MeshRenderer>()!.IsStatic = false;
        block.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 40f;
            r.IsKinematic = true;
            r.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        block.AddComponent<DraggableObject>();
        return block;
    }

    /// <summary>A grab volume on the side of a cube of <paramref name="size"/> that a character facing along
    /// <paramref name="pushYaw"/> pushes from: the place to stand, two handles for the hands.</summary>
    public static void GrabSide(Scene scene, SceneObject block, float size, string side, float pushYaw)
    {
        var facing = Rotations.FromEulerDegrees(new Vector3(0f, pushYaw, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var centre = block.Transform.Position;
        var bottom = centre.Y - (size / 2f);
        var face = centre - (forward * (size / 2f));
        var stand = face - (forward * GrabStandOff);

        var volume = scene.CreateObject($"{block.Name} grab ({side})", block.Transform);
        volume.Layer = Layers.Trigger;
        volume.Transform.SetPositionAndRotation(new Vector3(stand.X, centre.Y, stand.Z), facing);
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(size, size, 0.8f);
            c.IsTrigger = true;
        });
        var target = scene.CreateObject($"{volume.Name} stand", volume.Transform);
        target.Transform.SetPositionAndRotation(stand with { Y = bottom }, facing);
        // The hands press on the face, fingers forward into it.
        var handTurn = facing * Rotations.FromEulerDegrees(new Vector3(-90f, 0f, 0f));
        Transform Handle(string hand, float across)
        {
            var handle = scene.CreateObject($"{volume.Name} {hand} handle", volume.Transform);
            var onFace = (face + (right * across)) with { Y = bottom + HandleHeight };
            handle.Transform.SetPositionAndRotation(onFace - (forward * 0.03f), handTurn);
            var look = scene.CreateObject($"{handle.Name} look", block.Transform);
            look.Transform.SetPositionAndRotation(onFace - (forward * 0.02f), facing);
            look.AddComponent<MeshFilter>(f => f.Mesh = MeshShapes.Box(new Vector3(0.14f, 0.1f, 0.04f)));
            look.AddComponent<MeshRenderer>(r => r.Material = Steel);
            return handle.Transform;
        }

        volume.AddComponent<GrabTrigger>(g =>
        {
            g.targetCharacterTransform = target.Transform;
            g.leftIK = Handle("left", -0.3f);
            g.rightIK = Handle("right", 0.3f);
        });
    }

    /// <summary>
    /// A ladder whose rungs stand in the vertical plane through <paramref name="foot"/>, climbed by a
    /// character facing along <paramref name="climbYaw"/> (so the rungs are in front of it): rails and
    /// rungs to look at, a volume on the ladder layer to be found by, and the marker with its climbing
    /// line and limits. The climber's capsule top may reach <paramref name="topLimit"/> above the foot.
    /// </summary>
    public static Ladder Ladder(Scene scene, string name, Vector3 foot, float climbYaw, float height, float topLimit, bool canClimbOnTop, Material? look = null)
    {
        var facing = Rotations.FromEulerDegrees(new Vector3(0f, climbYaw, 0f));
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        var steel = look ?? Steel;
        var railTop = height + (canClimbOnTop ? 0.9f : 0f);
        foreach (var side in new[] { -0.25f, 0.25f })
        {
            LevelBlocks.Visual(scene, $"{name} rail", foot + (right * side) + new Vector3(0f, railTop / 2f, 0f), new Vector3(0.05f, railTop, 0.06f), steel, facing);
        }

        for (var rung = RungSpacing; rung < height; rung += RungSpacing)
        {
            LevelBlocks.Visual(scene, $"{name} rung", foot + new Vector3(0f, rung, 0f), new Vector3(0.5f, 0.04f, 0.04f), steel, facing);
        }

        var volume = scene.CreateObject(name);
        volume.Layer = Layers.Ladder;
        volume.Transform.SetPositionAndRotation(foot - (forward * 0.1f) + new Vector3(0f, height / 2f, 0f), facing);
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.8f, height, 0.4f);
            c.IsTrigger = true;
        });
        // The markers face the climber: from the ladder towards whoever climbs it.
        var towardsClimber = climbYaw + 180f;
        return volume.AddComponent<Ladder>(l =>
        {
            l.climbDirection = Marker(scene, $"{name} climbing line", foot, towardsClimber, volume);
            l.topLimit = Marker(scene, $"{name} top", foot + new Vector3(0f, topLimit, 0f), towardsClimber, volume);
            l.bottomLimit = Marker(scene, $"{name} bottom", foot, towardsClimber, volume);
            l.canClimbOnTop = canClimbOnTop;
        });
    }

    /// <summary>
    /// A volume marking a stretch of wall for wall runs one way: <paramref name="contact"/> lies on the
    /// wall, which faces along <paramref name="outYaw"/>; the run goes along <paramref name="runYaw"/>,
    /// its animation mirrored when <paramref name="rightMove"/> says the wall is on the runner's right.
    /// </summary>
    public static WallRunTrigger WallRunMarker(Scene scene, string name, Vector3 centre, Vector3 size, Vector3 contact, float outYaw, float runYaw, bool rightMove)
    {
        var volume = LevelBlocks.Trigger(scene, name, Tags.Untagged, centre, size);
        volume.Layer = Layers.WallRun;
        return volume.AddComponent<WallRunTrigger>(w =>
        {
            w.wallContact = Marker(scene, $"{name} contact", contact, outYaw, volume);
            w.wallMovementDirection = Marker(scene, $"{name} direction", centre, runYaw, volume);
            w.isRightMove = rightMove;
        });
    }

    /// <summary>A point under <paramref name="parent"/> facing along <paramref name="yawDegrees"/>.</summary>
    private static Transform Marker(Scene scene, string name, Vector3 position, float yawDegrees, SceneObject parent)
    {
        var marker = scene.CreateObject(name, parent.Transform);
        marker.Transform.SetPositionAndRotation(position, Rotations.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f)));
        return marker.Transform;
    }
}
