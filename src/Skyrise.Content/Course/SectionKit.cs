using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Flow;
using Skyrise.Content.Scenes;
using Skyrise.Content.Screens;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;

namespace Skyrise.Content.Course;

/// <summary>
/// What a section builds with, in the section's own frame (see <see cref="CourseSection"/>): boxes
/// given by their two corners, drawn in the zone's materials; climbable blocks with a bright lip on
/// their grabbable edges; hazards; beds; coins; hints; and the course's gadgets.
/// </summary>
public sealed class SectionKit
{
    /// <summary>How far a lip stands out of the block's faces and above its top, metres.</summary>
    private const float LipOut = 0.03f;
    private const float LipAbove = 0.012f;
    private const float LipHeight = 0.1f;

    /// <summary>How high above the floor a hazard's damage volume reaches: low enough that a body
    /// hanging above it is not hurt.</summary>
    private const float HazardReach = 0.6f;

    private readonly List<Vector3> _coins;

    internal SectionKit(Scene scene, int from, ZoneLook look, CourseFlow.Parts flow, List<Vector3> coins)
    {
        Scene = scene;
        From = from;
        Origin = CourseLayout.CheckpointAt(from);
        Look = look;
        Flow = flow;
        _coins = coins;
    }

    public Scene Scene { get; }

    /// <summary>The checkpoint this section starts at.</summary>
    public int From { get; }

    /// <summary>Checkpoint <see cref="From"/>'s place, world space.</summary>
    public Vector3 Origin { get; }

    public ZoneLook Look { get; }

    public CourseFlow.Parts Flow { get; }

    /// <summary>The meadow's top in the section's frame: how far down a block must reach to stand on it.</summary>
    public float Meadow => CourseLayout.MeadowTop - Origin.Y;

    public Vector3 At(float x, float y, float z) => Origin + new Vector3(x, y, z);

    public Vector3 At(Vector3 local) => Origin + local;

    /// <summary>A solid block on the Ground layer (never grabbed), by its corners.</summary>
    public SceneObject Solid(string name, Vector3 min, Vector3 max, Material? look = null) =>
        LevelBlocks.Solid(Scene, Named(name), At((min + max) / 2f), Size(min, max), look ?? Look.Wall);

    /// <summary>A solid block that play switches off and on (a door, a shutter): drawn on its own,
    /// since the level's static blocks are merged into batches once and would go on showing it.</summary>
    public SceneObject SwitchedSolid(string name, Vector3 min, Vector3 max, Material? look = null)
    {
        var block = Solid(name, min, max, look);
        block.GetComponent<MeshRenderer>()!.IsStatic = false;
        return block;
    }

    /// <summary>A floor slab whose top is at <paramref name="top"/>.</summary>
    public SceneObject Floor(string name, float x0, float x1, float z0, float z1, float top, float depth = 0.6f) =>
        Solid(name, new Vector3(x0, top - depth, z0), new Vector3(x1, top, z1), Look.Floor);

    /// <summary>A block on the Climbable layer, by its corners, with a lip along the named top edges.</summary>
    public SceneObject Climbable(string name, Vector3 min, Vector3 max, LipEdges lips, Material? look = null)
    {
        var block = Solid(name, min, max, look ?? Look.Climbable);
        block.Layer = Layers.Climbable;
        Lips(name, min, max, lips);
        return block;
    }

    /// <summary>
    /// A climbable block, by its corners where it starts, that swings along <paramref name="travel"/>
    /// and back every <paramref name="periodSeconds"/> from the scene's first frame; its lip rides with it.
    /// </summary>
    public SceneObject MovingLedge(string name, Vector3 min, Vector3 max, LipEdges lips, Vector3 travel, float periodSeconds)
    {
        var block = Climbable(name, min, max, LipEdges.None);
        block.GetComponent<MeshRenderer>()!.IsStatic = false;
        foreach (var lip in Lips(name, min, max, lips))
        {
            lip.GetComponent<MeshRenderer>()!.IsStatic = false;
            lip.Transform.SetParent(block.Transform);
        }

        block.AddComponent<PlatformSwing>(m =>
        {
            m.travel = travel;
            m.periodSeconds = periodSeconds;
        });
        return block;
    }

    /// <summary>A drawn box with no collision, by its corners.</summary>
    public SceneObject Deco(string name, Vector3 min, Vector3 max, Material look) =>
        LevelBlocks.Visual(Scene, Named(name), At((min + max) / 2f), Size(min, max), look);

    /// <summary>A round column of trim from <paramref name="bottom"/> up <paramref name="height"/> metres, with nothing to collide.</summary>
    public void Column(string name, Vector3 bottom, float height, float width = 0.6f)
    {
        var half = width / 2f;
        Deco($"{name} shaft", bottom + new Vector3(-half * 0.8f, 0f, -half * 0.8f), bottom + new Vector3(half * 0.8f, height, half * 0.8f), Look.Trim);
        Deco($"{name} capital", bottom + new Vector3(-half, height - 0.2f, -half), bottom + new Vector3(half, height, half), Look.Trim);
    }

    /// <summary>
    /// A bed of spikes on the floor at height <paramref name="floor"/>: a striped plate with rows of
    /// points, and a volume that takes 50 points from whoever lands in it.
    /// </summary>
    public void Spikes(string name, float x0, float x1, float z0, float z1, float floor)
    {
        Deco($"{name} plate", new Vector3(x0, floor - 0.1f, z0), new Vector3(x1, floor + 0.05f, z1), Look.Hazard);
        const float pitch = 0.5f;
        var tilt = Rotations.FromEulerDegrees(new Vector3(0f, 45f, 0f));
        for (var x = x0 + (pitch / 2f); x < x1; x += pitch)
        {
            for (var z = z0 + (pitch / 2f); z < z1; z += pitch)
            {
                LevelBlocks.Visual(Scene, Named($"{name} point"), At(x, floor + 0.25f, z), new Vector3(0.1f, 0.4f, 0.1f), Look.Hazard, tilt);
            }
        }

        LevelBlocks.Trigger(Scene, Named($"{name} volume"), Tags.Untagged, At((x0 + x1) / 2f, floor + (HazardReach / 2f), (z0 + z1) / 2f),
                new Vector3(x1 - x0, HazardReach, z1 - z0))
            .AddComponent<DamageTrigger>(d => d.DamagePoints = 50);
    }

    /// <summary>A bed on the floor at height <paramref name="floor"/>: landing in it, from any height, hurts nothing.</summary>
    public void Bed(string name, float x0, float x1, float z0, float z1, float floor)
    {
        Solid($"{name} frame", new Vector3(x0, floor, z0), new Vector3(x1, floor + 0.25f, z1), Look.Trim);
        Deco($"{name} mattress", new Vector3(x0 + 0.1f, floor + 0.25f, z0 + 0.1f), new Vector3(x1 - 0.1f, floor + 0.55f, z1 - 0.1f), CourseMaterials.Mattress);
        LevelBlocks.Trigger(Scene, Named($"{name} volume"), Tags.Bed, At((x0 + x1) / 2f, floor + 1.5f, (z0 + z1) / 2f), new Vector3(x1 - x0, 2.5f, z1 - z0));
    }

    /// <summary>A coin whose middle is at the local point; the course numbers them in the order they are laid.</summary>
    public void Coin(float x, float y, float z) => _coins.Add(At(x, y, z));

    /// <summary>A hint on the screen while the character is inside the box between the two corners.</summary>
    /// <param name="text">The same words for every device; controls named as <c>{Jump}</c> read as the player's binding (see <see cref="DeviceText"/>).</param>
    public void Hint(string name, string text, Vector3 min, Vector3 max)
    {
        var hint = CourseHud.Hint(Scene, Flow.Hud.Canvas, Named($"{name} hint"), DeviceText.Same(text), hideAfter: 0f);
        CourseDressing.HintVolume(Scene, Named($"{name} hint volume"), hint, At((min + max) / 2f), Size(min, max));
    }

    /// <summary>A jump pad on the floor at <paramref name="floor"/>, centred on (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public jumpbed JumpPad(float x, float z, float floor, Vector2 size, float height) =>
        CourseGadgets.JumpPad(Scene, Flow.Player.Character.GetComponent<AirControlAbility>()!, At(x, floor, z), size, height);

    /// <summary>An elevator whose platform rests with its top's middle at <paramref name="bottom"/>; see <see cref="CourseGadgets.Elevator"/>.</summary>
    public elevat Elevator(string name, Vector3 bottom, float rise, Vector3 size, Vector3 reference, float speed) =>
        CourseGadgets.Elevator(Scene, Named(name), Body, At(bottom), rise, size, reference, speed, Look.Trim);

    /// <summary>A shuttle from <paramref name="near"/> to <paramref name="far"/> (its top's middle); see <see cref="CourseGadgets.Shuttle"/>.</summary>
    public pillow Shuttle(string name, Vector3 near, Vector3 far, Vector3 size, float speed, float delay, bool climbable = false) =>
        CourseGadgets.Shuttle(Scene, Named(name), Body, At(near), At(far), size, speed, delay,
            climbable ? Look.Climbable : Look.Trim, climbable ? Layers.Climbable : Layers.Ground);

    /// <summary>A ladder up from <paramref name="foot"/> (its rungs' plane, local), climbed facing +z; see <see cref="MovementPieces.Ladder"/>.</summary>
    public Ladder Ladder(string name, Vector3 foot, float height, bool canClimbOnTop) =>
        MovementPieces.Ladder(Scene, Named(name), At(foot), 0f, height, height, canClimbOnTop, Look.Trim);

    /// <summary>A thin bar or rail on the Obstacle layer, by its corners: vaulted, never climbed.</summary>
    public SceneObject VaultBar(string name, Vector3 min, Vector3 max)
    {
        var bar = Solid(name, min, max, Look.Trim);
        bar.Layer = Layers.Obstacle;
        return bar;
    }

    private Mover Body => Flow.Player.Character.GetComponent<Mover>()!;

    /// <summary>Prefixes the section's start checkpoint, so names stay unique and say where things are.</summary>
    public string Named(string name) => $"section {From} {name}";

    private List<SceneObject> Lips(string name, Vector3 min, Vector3 max, LipEdges lips)
    {
        var low = max.Y - LipHeight;
        var high = max.Y + LipAbove;
        var made = new List<SceneObject>();
        if (lips.HasFlag(LipEdges.Front))
        {
            made.Add(Deco($"{name} lip", new Vector3(min.X - LipOut, low, min.Z - LipOut), new Vector3(max.X + LipOut, high, min.Z + 0.06f), Look.Lip));
        }

        if (lips.HasFlag(LipEdges.Back))
        {
            made.Add(Deco($"{name} lip", new Vector3(min.X - LipOut, low, max.Z - 0.06f), new Vector3(max.X + LipOut, high, max.Z + LipOut), Look.Lip));
        }

        if (lips.HasFlag(LipEdges.Left))
        {
            made.Add(Deco($"{name} lip", new Vector3(min.X - LipOut, low, min.Z - LipOut), new Vector3(min.X + 0.06f, high, max.Z + LipOut), Look.Lip));
        }

        if (lips.HasFlag(LipEdges.Right))
        {
            made.Add(Deco($"{name} lip", new Vector3(max.X - 0.06f, low, min.Z - LipOut), new Vector3(max.X + LipOut, high, max.Z + LipOut), Look.Lip));
        }

        return made;
    }

    private static Vector3 Size(Vector3 min, Vector3 max) => max - min;
}
