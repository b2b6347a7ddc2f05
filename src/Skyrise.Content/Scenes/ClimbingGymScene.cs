using System.Numerics;
using Kestrun.Climbing;
using Skyrise.Content.Character;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes;

/// <summary>
/// The climbing gym: one station per climbing move, each a wall or block whose climbable edge faces
/// the spawn side (−z), its front face on the line z = <see cref="FrontZ"/> unless said otherwise and
/// its top at <see cref="LedgeTop"/>. From the spawn, looking along +z, the stations lie to the
/// left (−x) and right (+x); the layout and what each station shows is listed in
/// <c>Scenes/README.md</c>. Climbable parts are on the Climbable layer, plain walls on Ground,
/// the blocking plinth on Obstacle.
/// </summary>
public static class ClimbingGymScene
{
    public const string Name = "gym";

    /// <summary>The line the climbable faces stand on, and the height of most ledge tops.</summary>
    public const float FrontZ = 8f;
    public const float LedgeTop = 3f;

    /// <summary>Depth and height of the ledges that stick out of plain walls.</summary>
    public const float SlabDepth = 0.3f;
    public const float SlabHeight = 0.3f;

    public static readonly Vector3 SpawnPoint = new(0f, 0.05f, 3f);

    /// <summary>A 4 m wide climbable block with a wall below its edge (a braced hang) and a top to climb onto.</summary>
    public const float BracedBlockX = 0f;
    public const float BlockWidth = 4f;
    public const float BlockDepth = 3f;

    /// <summary>A floating 4 m platform, 0.5 m thick: nothing below its edge, so the hang is free.</summary>
    public const float FreeHangX = -7f;
    public const float PlatformThickness = 0.5f;

    /// <summary>Ledges of 1, 3 and 8 m on one plain wall, their left ends at these x.</summary>
    public static readonly (float StartX, float Length)[] Ledges = [(7f, 1f), (11f, 3f), (17f, 8f)];

    /// <summary>Three 2 m ledges in a row, 1.5 m then 2.5 m apart, for sideways hops.</summary>
    public static readonly float[] HopRowStartX = [28f, 31.5f, 36f];
    public const float HopRowLength = 2f;

    /// <summary>Ledges 1 m above one another on a plain wall: tops at 2.2, 3.2 and 4.2 m.</summary>
    public const float StackX = -14f;
    public static readonly float[] StackTops = [2.2f, 3.2f, 4.2f];

    /// <summary>Two plain walls facing each other with a ledge each, the hanging positions 3 m apart.</summary>
    public const float JumpBackX = -22f;
    public const float JumpBackGap = 3f;

    /// <summary>The face of the back wall's ledge (facing +z).</summary>
    public static float JumpBackFaceZ => FrontZ - (2f * ClimbSetup.OffsetOnLedge.X) - JumpBackGap;

    /// <summary>A 2 m climbable pillar: its right-hand side face round the outer corner.</summary>
    public const float OuterCornerX = -30f;
    public const float PillarSize = 2f;

    /// <summary>Two climbable walls meeting in an inner corner at x = <see cref="InnerCornerX"/>: the
    /// front wall runs to its left, the side wall comes towards the spawn.</summary>
    public const float InnerCornerX = -36f;

    /// <summary>A floating 3 m climbable platform swinging 4 m along x and back every 8 s.</summary>
    public const float MovingLedgeX = 44f;
    public static readonly Vector3 MovingLedgeTravel = new(4f, 0f, 0f);
    public const float MovingLedgePeriod = 8f;

    /// <summary>A 4 m ledge with a marker: grab points at 1, 2 and 3.5 m along it, the last tagged
    /// "LedgeLimit"; one may hop freely sideways off it.</summary>
    public const float MarkedLedgeX = 52f;
    public static readonly float[] GrabPointOffsets = [1f, 2f, 3.5f];

    /// <summary>A 2 m ledge over a plinth on the Obstacle layer that fills the hanging position.</summary>
    public const float BlockedLedgeX = 60f;
    public const float PlinthDepth = 0.25f;

    /// <summary>A thin pole at ledge height, tagged "Unclimbable", and a roof edge sloping at 65°.</summary>
    public const float PoleX = 66f;
    public const float PoleRadius = 0.05f;
    public const float RoofX = 72f;
    public const float RoofDegrees = 65f;

    private static readonly ColorRgba Floor = new(118, 150, 104);
    private static readonly ColorRgba Wall = new(150, 146, 138);
    private static readonly ColorRgba Climbable = new(196, 132, 74);
    private static readonly ColorRgba Marker = new(220, 90, 160);
    private static readonly ColorRgba Obstacle = new(170, 60, 60);
    private static readonly ColorRgba Moving = new(90, 150, 210);

    public static void Build(Scene scene)
    {
        scene.GetSystem<RenderSettings>().Sky = new SkyMaterial("gym sky");
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(50f, 30f, 0f));
        sun.AddComponent<DirectionalLight>();
        LevelBlocks.Solid(scene, "floor", new Vector3(15f, -0.5f, 5f), new Vector3(130f, 1f, 40f), Floor);

        BuildBlocks(scene);
        BuildLedgeRows(scene);
        BuildStack(scene);
        BuildJumpBack(scene);
        BuildCorners(scene);
        BuildMovingLedge(scene);
        BuildMarkedLedge(scene);
        BuildUngrabbable(scene);

        var spawn = CharacterPrefab.Spawn(scene, SpawnPoint);
        var player = CharacterPrefab.Build(scene, spawn, CharacterLook.Runner);
        YardScene.AddFollowCamera(scene, player.CameraTarget, player.Character);
    }

    /// <summary>A drawn box with a collider on the Climbable layer.</summary>
    public static SceneObject ClimbableBox(Scene scene, string name, Vector3 center, Vector3 size, ColorRgba? color = null, Quaternion? rotation = null)
    {
        var box = LevelBlocks.Solid(scene, name, center, size, color ?? Climbable, rotation);
        box.Layer = Layers.Climbable;
        return box;
    }

    /// <summary>A plain wall whose face (towards −z) stands <see cref="SlabDepth"/> behind <see cref="FrontZ"/>,
    /// with climbable slabs along its foot at ledge height: (left end x, length) each.</summary>
    private static void WallWithLedges(Scene scene, string name, float fromX, float toX, float height, params (float StartX, float Length)[] ledges)
    {
        var faceZ = FrontZ + SlabDepth;
        LevelBlocks.Solid(scene, name, new Vector3((fromX + toX) / 2f, height / 2f, faceZ + 0.25f), new Vector3(toX - fromX, height, 0.5f), Wall);
        foreach (var (startX, length) in ledges)
        {
            Slab(scene, $"{name} ledge at {startX}", startX, length, LedgeTop);
        }
    }

    private static SceneObject Slab(Scene scene, string name, float startX, float length, float top) =>
        ClimbableBox(scene, name, new Vector3(startX + (length / 2f), top - (SlabHeight / 2f), FrontZ + (SlabDepth / 2f)),
            new Vector3(length, SlabHeight, SlabDepth));

    private static void BuildBlocks(Scene scene)
    {
        ClimbableBox(scene, "braced block", new Vector3(BracedBlockX, LedgeTop / 2f, FrontZ + (BlockDepth / 2f)), new Vector3(BlockWidth, LedgeTop, BlockDepth));
        ClimbableBox(scene, "free-hang platform", new Vector3(FreeHangX, LedgeTop - (PlatformThickness / 2f), FrontZ + (BlockDepth / 2f)),
            new Vector3(BlockWidth, PlatformThickness, BlockDepth));
    }

    private static void BuildLedgeRows(Scene scene)
    {
        WallWithLedges(scene, "ledge wall", 5f, 26.5f, 4.5f, Ledges);
        WallWithLedges(scene, "hop wall", 26.5f, 40f, 4.5f, [.. HopRowStartX.Select(x => (x, HopRowLength))]);
    }

    private static void BuildStack(Scene scene)
    {
        WallWithLedges(scene, "stack wall", StackX - 2.5f, StackX + 2.5f, 5.5f);
        foreach (var top in StackTops)
        {
            Slab(scene, $"stack ledge at {top}", StackX - 1.5f, 3f, top);
        }
    }

    private static void BuildJumpBack(Scene scene)
    {
        WallWithLedges(scene, "jump-back front wall", JumpBackX - 2.5f, JumpBackX + 2.5f, 4.5f, (JumpBackX - 1.5f, 3f));
        var backFace = JumpBackFaceZ;
        LevelBlocks.Solid(scene, "jump-back back wall", new Vector3(JumpBackX, 2.25f, backFace - SlabDepth - 0.25f), new Vector3(5f, 4.5f, 0.5f), Wall);
        ClimbableBox(scene, "jump-back back ledge", new Vector3(JumpBackX, LedgeTop - (SlabHeight / 2f), backFace - (SlabDepth / 2f)),
            new Vector3(3f, SlabHeight, SlabDepth));
    }

    private static void BuildCorners(Scene scene)
    {
        ClimbableBox(scene, "outer-corner pillar", new Vector3(OuterCornerX, LedgeTop / 2f, FrontZ + (PillarSize / 2f)), new Vector3(PillarSize, LedgeTop, PillarSize));
        ClimbableBox(scene, "inner-corner front wall", new Vector3(InnerCornerX - 2f, LedgeTop / 2f, FrontZ + 0.5f), new Vector3(4f, LedgeTop, 1f));
        ClimbableBox(scene, "inner-corner side wall", new Vector3(InnerCornerX + 0.5f, LedgeTop / 2f, FrontZ - 1f), new Vector3(1f, LedgeTop, 3f));
    }

    private static void BuildMovingLedge(Scene scene)
    {
        var platform = ClimbableBox(scene, "moving ledge", new Vector3(MovingLedgeX, LedgeTop - (PlatformThickness / 2f), FrontZ + 1f),
            new Vector3(3f, PlatformThickness, 2f), Moving);
        platform.GetComponent<MeshRenderer>()!.IsStatic = false;
        platform.AddComponent<PlatformSwing>(m =>
        {
            m.travel = MovingLedgeTravel;
            m.periodSeconds = MovingLedgePeriod;
        });
    }

    private static void BuildMarkedLedge(Scene scene)
    {
        WallWithLedges(scene, "marked wall", MarkedLedgeX - 3f, MarkedLedgeX + 7f, 4.5f);
        var ledge = Slab(scene, "marked ledge", MarkedLedgeX, 4f, LedgeTop);
        ledge.GetComponent<MeshRenderer>()!.Material = new Material(Marker, "marked ledge");
        var marker = ledge.AddComponent<Ledge>(l => l.canFreelyJump = true);
        foreach (var offset in GrabPointOffsets)
        {
            var point = scene.CreateObject($"grab point at {offset}", ledge.Transform);
            point.Transform.SetPositionAndRotation(new Vector3(MarkedLedgeX + offset, LedgeTop, FrontZ), Rotations.FromEulerDegrees(new Vector3(0f, 180f, 0f)));
            if (offset == GrabPointOffsets[^1])
            {
                point.Tag = Tags.LedgeLimit;
            }

            marker.grabPoints.Add(point.Transform);
        }
    }

    private static void BuildUngrabbable(Scene scene)
    {
        WallWithLedges(scene, "blocked wall", BlockedLedgeX - 2f, BlockedLedgeX + 2f, 4.5f, (BlockedLedgeX - 1f, 2f));
        var plinthTop = LedgeTop - 0.5f;
        var plinth = LevelBlocks.Solid(scene, "plinth", new Vector3(BlockedLedgeX, plinthTop / 2f, FrontZ - (PlinthDepth / 2f)), new Vector3(2f, plinthTop, PlinthDepth), Obstacle);
        plinth.Layer = Layers.Obstacle;

        var pole = scene.CreateObject("pole");
        pole.Layer = Layers.Climbable;
        pole.Tag = ClimbSetup.UnclimbableTag;
        pole.Transform.Position = new Vector3(PoleX, LedgeTop - PoleRadius, FrontZ);
        pole.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = PoleRadius;
            c.Height = 3f;
            c.Direction = CapsuleDirection.X;
            c.Center = Vector3.Zero;
        });
        pole.AddComponent<MeshFilter>(f => f.Mesh = MeshShapes.Box(new Vector3(3f, 2f * PoleRadius, 2f * PoleRadius)));
        pole.AddComponent<MeshRenderer>(r => r.Material = new Material(Obstacle, "pole"));
        foreach (var side in new[] { -1f, 1f })
        {
            LevelBlocks.Solid(scene, $"pole post {side}", new Vector3(PoleX + (side * 1.6f), LedgeTop / 2f, FrontZ), new Vector3(0.2f, LedgeTop, 0.2f), Wall);
        }

        // A roof plank tipped towards the spawn: its top slopes down to its front edge at the given angle.
        var depth = 2f;
        var radians = RoofDegrees * (MathF.PI / 180f);
        var rotation = Rotations.FromEulerDegrees(new Vector3(-RoofDegrees, 0f, 0f));
        var down = new Vector3(0f, -MathF.Sin(radians), -MathF.Cos(radians));
        var edge = new Vector3(RoofX, LedgeTop, FrontZ);
        ClimbableBox(scene, "65° roof", edge - (down * (depth / 2f)) - (Vector3.Transform(Vector3.UnitY, rotation) * 0.15f), new Vector3(3f, 0.3f, depth), Wall, rotation);
    }
}
