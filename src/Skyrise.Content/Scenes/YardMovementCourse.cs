using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Scenes;

/// <summary>
/// The yard's movement course, a row of stations 34 m ahead of the spawn (z 34–48), each showing a
/// move and its limit side by side: low ceilings that force a crawl or a crouch and ones that do
/// not, a crawl tunnel with a bend, a vault bar beside a fence too high to vault, and boxes to
/// climb onto from a jump beside a wall that is too high, and two ladders: one up a 3 m platform
/// that can be climbed off at the top, one up a 4 m wall that cannot; and a 6 m gap between two
/// 1 m platforms beside a wall marked for wall runs both ways, which only a wall run crosses; two
/// pushable blocks, one on the way to a 3 m ledge that only standing on the block brings in reach.
/// </summary>
public static class YardMovementCourse
{
    /// <summary>
    /// How far a standing character's feet are above the floor: the capsule hovers its skin width
    /// (0.08 m) above what it stands on. Ceiling heights are measured from the feet, as the posture
    /// probes measure them, so each ceiling is built this much higher above the floor.
    /// </summary>
    public const float FeetAboveFloor = 0.08f;

    /// <summary>Where the openings under the low ceilings begin, along +z.</summary>
    public const float CeilingsStartZ = 36f;
    public const float CeilingDepth = 3f;
    public const float OpeningWidth = 2f;

    /// <summary>Centres of the openings and their heights above the feet: 0.6 m (crawling forced), 0.4 m (too low even to crawl into),
    /// 1.5 m (crouching forced) and 0.9 m (too low even to crouch into).</summary>
    public const float CrawlCeilingX = -30f;
    public const float LowSlotX = -27f;
    public const float CrouchCeilingX = -24f;
    public const float CrouchSlotX = -21f;
    public const float CrawlCeilingHeight = 0.6f;
    public const float LowSlotHeight = 0.4f;
    public const float CrouchCeilingHeight = 1.5f;
    public const float CrouchSlotHeight = 0.9f;

    /// <summary>The crawl tunnel: 0.6 m high inside (above the feet), 1 m wide; it runs 4 m along +z from its entrance,
    /// then turns to +x and runs on to its exit at <see cref="TunnelExitX"/>.</summary>
    public static readonly Vector3 TunnelEntrance = new(-15f, 0f, 36f);
    public const float TunnelWidth = 1f;
    public const float TunnelLegLength = 4f;
    public const float TunnelExitX = -10f;

    /// <summary>The near faces of the vault bar, the fence and the short-climb obstacles, along +z.</summary>
    public const float ObstaclesZ = 40f;

    /// <summary>The vault bar (0.8 m high, 0.3 m thick) and the fence (1.8 m: taller than the vault's
    /// 1.5 m search band reaches from the ground), each 2 m wide.</summary>
    public const float VaultBarX = -3f;
    public const float FenceX = 0f;
    public const float VaultBarHeight = 0.8f;
    public const float FenceHeight = 1.8f;
    public const float BarThickness = 0.3f;

    /// <summary>Boxes 1.5 m square, 1.0 m and 1.4 m high, to climb onto from a jump; and a wall 3 m high
    /// and 3 m wide that is out of the short climb's reach even from a jump's top.</summary>
    public const float LowBoxX = 4f;
    public const float HighBoxX = 7f;
    public const float HighWallX = 10.5f;
    public const float LowBoxHeight = 1f;
    public const float HighBoxHeight = 1.4f;
    public const float HighWallHeight = 3f;
    public const float BoxSize = 1.5f;

    /// <summary>The ladders' climbing lines (the rungs' plane) run up at z = <see cref="LadderZ"/>, climbed from −z.</summary>
    public const float LadderZ = 40.4f;
    public const float LadderPlatformX = 28f;
    public const float LadderWallX = 33f;
    public const float LadderPlatformHeight = 3f;
    public const float LadderWallHeight = 4f;

    /// <summary>How far above the platform's top the climber's head may rise before climbing off. At 0
    /// the feet are 1.8 m below the top, which is what the shared "Climb.Climb up" lifts.</summary>
    public const float ClimbOffHeadroom = 0f;

    /// <summary>The block to push to the ledge: 1.2 m cubes; it starts 3 m short of the ledge's face.</summary>
    public static readonly Vector3 LedgeBlockCentre = new(-7f, 0.6f, 42.4f);
    public static readonly Vector3 FreeBlockCentre = new(-4.5f, 0.6f, 44.5f);
    public const float BlockSize = 1.2f;
    public const float PushLedgeNearZ = 46f;
    public const float PushLedgeHeight = 3f;

    /// <summary>The wall-run gap: two platforms 1 m high, 2.2 m deep (z 43.5–45.7), with a 6 m gap
    /// between them along x, and the wall (3.5 m high) along their far side at z = <see cref="RunWallZ"/>.</summary>
    public const float RunGapStartX = 14f;
    public const float RunGapEndX = 20f;
    public const float RunPlatformHeight = 1f;
    public const float RunPlatformNearZ = 43.5f;
    public const float RunWallZ = 45.7f;

    private const float Thickness = 0.2f;

    /// <summary>Boxes, walls and platforms meant to be climbed onto from a jump stand on the default
    /// layer: the short climb takes it, ledge climbing does not (it would hang from them instead).</summary>
    private const int ShortClimbLayer = Layers.Default;

    private static readonly ColorRgba Concrete = new(150, 150, 146);
    private static readonly ColorRgba Timber = new(150, 110, 70);
    private static readonly ColorRgba Moss = new(92, 120, 84);
    private static readonly ColorRgba Steel = new(70, 78, 92);
    private static readonly ColorRgba Crate = new(196, 150, 90);
    private static readonly ColorRgba Brick = new(178, 104, 78);

    public static void Build(Scene scene)
    {
        BuildLowCeilings(scene);
        BuildCrawlTunnel(scene);
        BuildVaultBars(scene);
        BuildShortClimbObstacles(scene);
        BuildLadders(scene);
        BuildWallRunGap(scene);
        BuildPushBlocks(scene);
    }

    private static void BuildPushBlocks(Scene scene)
    {
        var ledge = LevelBlocks.Solid(scene, "push ledge (3 m)", new Vector3(LedgeBlockCentre.X, PushLedgeHeight / 2f, PushLedgeNearZ + 1.25f),
            new Vector3(4f, PushLedgeHeight, 2.5f), Brick);
        ledge.Layer = ShortClimbLayer;
        var crate = new Material(Crate, "crate");
        var toLedge = MovementPieces.PushBlock(scene, "block to the ledge", LedgeBlockCentre, BlockSize, crate);
        MovementPieces.GrabSide(scene, toLedge, BlockSize, "south", 0f);
        var free = MovementPieces.PushBlock(scene, "free block", FreeBlockCentre, BlockSize, crate);
        MovementPieces.GrabSide(scene, free, BlockSize, "south", 0f);
        MovementPieces.GrabSide(scene, free, BlockSize, "west", 90f);
    }

    private static void BuildWallRunGap(Scene scene)
    {
        var depth = RunWallZ - RunPlatformNearZ;
        var centreZ = RunPlatformNearZ + (depth / 2f);
        foreach (var (name, x0, x1) in new[] { ("wall-run start", RunGapStartX - 7.5f, RunGapStartX), ("wall-run landing", RunGapEndX, RunGapEndX + 4f) })
        {
            var platform = LevelBlocks.Solid(scene, name, new Vector3((x0 + x1) / 2f, RunPlatformHeight / 2f, centreZ), new Vector3(x1 - x0, RunPlatformHeight, depth), Concrete);
            platform.Layer = ShortClimbLayer;
        }

        const float wallHeight = 3.5f;
        var wallLength = RunGapEndX - RunGapStartX + 4f;
        var wallCentreX = (RunGapStartX + RunGapEndX) / 2f;
        LevelBlocks.Solid(scene, "wall-run wall", new Vector3(wallCentreX, wallHeight / 2f, RunWallZ + 0.15f), new Vector3(wallLength, wallHeight, 0.3f), Timber);
        for (var stripe = RunGapStartX - 1f; stripe <= RunGapEndX + 1f; stripe += 1f)
        {
            LevelBlocks.Visual(scene, "wall-run stripe", new Vector3(stripe, 2f, RunWallZ - 0.01f), new Vector3(0.1f, 1.6f, 0.02f), Moss);
        }

        // Along the wall over the gap, from just before it to just after it: one marker each way.
        var volumeCentre = new Vector3(wallCentreX, RunPlatformHeight + 1.25f, RunWallZ - 0.35f);
        var volumeSize = new Vector3(RunGapEndX - RunGapStartX + 2f, 2.5f, 0.7f);
        foreach (var (name, yaw, rightMove) in new[] { ("wall run towards +x", 90f, true), ("wall run towards -x", 270f, false) })
        {
            MovementPieces.WallRunMarker(scene, name, volumeCentre, volumeSize, new Vector3(wallCentreX, 2f, RunWallZ), 180f, yaw, rightMove);
        }
    }

    private static void BuildLadders(Scene scene)
    {
        var wallFace = LadderZ + 0.1f;
        LevelBlocks.Solid(scene, "ladder platform (3 m)", new Vector3(LadderPlatformX, LadderPlatformHeight / 2f, wallFace + 1.5f),
            new Vector3(3f, LadderPlatformHeight, 3f), Brick);
        BuildLadder(scene, "ladder to the platform", LadderPlatformX, LadderPlatformHeight, LadderPlatformHeight + ClimbOffHeadroom, canClimbOnTop: true);
        LevelBlocks.Solid(scene, "ladder wall (4 m)", new Vector3(LadderWallX, LadderWallHeight / 2f, wallFace + 0.25f),
            new Vector3(2f, LadderWallHeight, 0.5f), Brick);
        BuildLadder(scene, "ladder up the wall", LadderWallX, LadderWallHeight, LadderWallHeight, canClimbOnTop: false);
    }

    private static void BuildLadder(Scene scene, string name, float x, float height, float topLimit, bool canClimbOnTop) =>
        MovementPieces.Ladder(scene, name, new Vector3(x, 0f, LadderZ), 0f, height, topLimit, canClimbOnTop);

    private static void BuildVaultBars(Scene scene)
    {
        foreach (var (name, x, height) in new[] { ("vault bar", VaultBarX, VaultBarHeight), ("fence", FenceX, FenceHeight) })
        {
            var bar = LevelBlocks.Solid(scene, name, new Vector3(x, height / 2f, ObstaclesZ + (BarThickness / 2f)), new Vector3(2f, height, BarThickness), Steel);
            bar.Layer = Layers.Obstacle;
        }
    }

    private static void BuildShortClimbObstacles(Scene scene)
    {
        foreach (var (name, x, height, width, depth) in new[]
        {
            ("box (1.0 m)", LowBoxX, LowBoxHeight, BoxSize, BoxSize),
            ("box (1.4 m)", HighBoxX, HighBoxHeight, BoxSize, BoxSize),
            ("wall (3 m)", HighWallX, HighWallHeight, 3f, 0.5f),
        })
        {
            var box = LevelBlocks.Solid(scene, name, new Vector3(x, height / 2f, ObstaclesZ + (depth / 2f)), new Vector3(width, height, depth), Crate);
            box.Layer = ShortClimbLayer;
        }
    }

    private static void BuildLowCeilings(Scene scene)
    {
        Gate(scene, "crawl ceiling (0.6 m)", CrawlCeilingX, CrawlCeilingHeight);
        Gate(scene, "crawl slot (0.4 m)", LowSlotX, LowSlotHeight);
        Gate(scene, "crouch ceiling (1.5 m)", CrouchCeilingX, CrouchCeilingHeight);
        Gate(scene, "crouch slot (0.9 m)", CrouchSlotX, CrouchSlotHeight);
    }

    /// <summary>A roof slab whose underside is <paramref name="heightAboveFeet"/> above a standing character's
    /// feet, on two side walls, over an opening <see cref="OpeningWidth"/> wide and <see cref="CeilingDepth"/> deep.</summary>
    private static void Gate(Scene scene, string name, float centreX, float heightAboveFeet)
    {
        var height = heightAboveFeet + FeetAboveFloor;
        var centreZ = CeilingsStartZ + (CeilingDepth / 2f);
        var outer = OpeningWidth + (2f * Thickness);
        LevelBlocks.Solid(scene, $"{name} roof", new Vector3(centreX, height + (Thickness / 2f), centreZ), new Vector3(outer, Thickness, CeilingDepth), Concrete);
        foreach (var side in new[] { -1f, 1f })
        {
            LevelBlocks.Solid(scene, $"{name} wall", new Vector3(centreX + (side * ((OpeningWidth + Thickness) / 2f)), height / 2f, centreZ),
                new Vector3(Thickness, height, CeilingDepth), Timber);
        }
    }

    /// <summary>An L-shaped tunnel: walls both sides and a roof, open at both ends.</summary>
    private static void BuildCrawlTunnel(Scene scene)
    {
        const float height = CrawlCeilingHeight + FeetAboveFloor;
        var left = TunnelEntrance.X - (TunnelWidth / 2f);
        var right = TunnelEntrance.X + (TunnelWidth / 2f);
        var start = TunnelEntrance.Z;
        var bendNear = start + TunnelLegLength - TunnelWidth;
        var far = start + TunnelLegLength;

        // First leg along +z, the corner square included.
        Slab(scene, "tunnel roof", left - Thickness, right + Thickness, start, far + Thickness, height, height + Thickness, Moss);
        Slab(scene, "tunnel wall", left - Thickness, left, start, far + Thickness, 0f, height, Timber);
        Slab(scene, "tunnel wall", right, right + Thickness, start, bendNear, 0f, height, Timber);
        // Second leg along +x.
        Slab(scene, "tunnel roof", right + Thickness, TunnelExitX, bendNear - Thickness, far + Thickness, height, height + Thickness, Moss);
        Slab(scene, "tunnel wall", right, TunnelExitX, bendNear - Thickness, bendNear, 0f, height, Timber);
        Slab(scene, "tunnel wall", left, TunnelExitX, far, far + Thickness, 0f, height, Timber);
    }

    /// <summary>A solid box between the given x, z and y bounds.</summary>
    private static void Slab(Scene scene, string name, float x0, float x1, float z0, float z1, float y0, float y1, ColorRgba color) =>
        LevelBlocks.Solid(scene, name, new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, (z0 + z1) / 2f), new Vector3(x1 - x0, y1 - y0, z1 - z0), color);
}
