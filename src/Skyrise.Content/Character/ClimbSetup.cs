using System.Numerics;
using Kestrun.Climbing;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// The character's ledge climbing: the climb IK, the climb ability with its states' settings, and
/// the drop from a platform's edge. The values and their reasons are listed in this folder's README.
/// </summary>
public static class ClimbSetup
{
    /// <summary>Above the air ability, so a ledge in reach is grabbed in mid-air.</summary>
    public const int ClimbPriority = 30;

    /// <summary>Above locomotion (it starts on the ground) and the air ability (which is ready while the drop lowers the character).</summary>
    public const int DropToClimbPriority = 20;

    /// <summary>Colliders with this tag are never grabbed: poles, railings, anything too thin to hang from.</summary>
    public const string UnclimbableTag = "Unclimbable";

    /// <summary>Hanging 0.4 m out from the wall (the capsule keeps 0.12 m of air to it) and 1.8 m below
    /// the edge, where raised arms nearly reach it.</summary>
    public static readonly Vector2 OffsetOnLedge = new(0.4f, -1.8f);

    /// <summary>Where every ledge probe starts, in the character's frame: at the height of the hands on the
    /// ledge (0.05 m below its top while hanging) and 0.25 m out from the wall, clear of the tracking
    /// capsule's 0.15 m radius.</summary>
    public static readonly Vector3 GrabReference = new(0f, 1.75f, 0.15f);

    /// <summary>Ledges and the walls they top.</summary>
    public static readonly LayerMask ClimbMask = LayerMask.Of(Layers.Climbable, Layers.Ledge);

    /// <summary>What a hanging body must not overlap: plain level geometry and marked obstacles.
    /// Climbable walls are left out, so a hanging position may touch the wall round an inner corner.</summary>
    public static readonly LayerMask ObstacleMask = LayerMask.Of(Layers.Ground, Layers.Obstacle);

    /// <summary>Every solid surface the feet can brace against.</summary>
    public static readonly LayerMask FootMask = LayerMask.Of(Layers.Default, Layers.Ground, Layers.Climbable, Layers.Ledge, Layers.Obstacle);

    /// <summary>What blocks the flight of a ledge jump.</summary>
    public static readonly LayerMask JumpObstacleMask = LayerMask.Of(Layers.Ground, Layers.Obstacle);

    /// <summary>Top of a ledge jump's search band above the hands. Its top probe starts 0.25 m (the search
    /// capsule's radius) below this, so with the default 1 m a ledge only 0.6 m above could be reached;
    /// 1.5 m reaches ledges up to 1.1 m above the one held.</summary>
    public const float HopSearchTop = 1.5f;

    /// <summary>Adds the climb IK; it goes before the IK scheduler, whose goals win where both set one.</summary>
    public static ClimbIK AddIK(SceneObject character) => character.AddComponent<ClimbIK>(ik =>
    {
        ik.handIKOffset = new Vector3(0.1f, 0.02f, 0f);
        ik.footOffset = 0.5f;
    });

    /// <summary>Adds the climb ability and the drop to climb, probing from <paramref name="grabReference"/>.</summary>
    public static void AddAbilities(SceneObject character, Transform grabReference, LayerMask groundLayers)
    {
        character.AddComponent<ClimbAbility>(climb =>
        {
            climb.abilityPriority = ClimbPriority;
            climb.climbMask = ClimbMask;
            climb.obstacleMask = ObstacleMask;
            climb.footMask = FootMask;
            climb.ignoreTags = [UnclimbableTag];
            climb.grabReference = grabReference;
            climb.offsetOnLedge = OffsetOnLedge;
            climb.defaultMatchingCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
            climb._context.ClimbUp.GroundLayers = groundLayers;
            climb._context.ClimbJump.jumpObstacleMask = JumpObstacleMask;
            climb._context.ClimbJump.moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
            climb._context.ClimbJump.maxHeight = HopSearchTop;
        });
        character.AddComponent<DropToClimb>(drop =>
        {
            drop.abilityPriority = DropToClimbPriority;
            drop.ClimbLayerMask = ClimbMask;
        });
    }
}
