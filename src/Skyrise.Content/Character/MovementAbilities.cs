using Kestrun.Abilities;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// Puts the movement abilities on the character with their priorities and scene settings; the
/// values and why they were chosen are in this folder's README.
/// </summary>
public static class MovementAbilities
{
    /// <summary>Strafe and roll take over from locomotion only; a roll breaks out of a strafe, and a jump
    /// (air control) out of either.</summary>
    /// <remarks>Crouch and crawl hold on against the jump (air control), so that nobody stands up into a
    /// low ceiling; the crawl ranks above the crouch so a crouching character can go down on all fours.</remarks>
    public const int StrafePriority = 3;
    public const int RollPriority = 5;
    public const int CrouchPriority = 14;

    /// <summary>Pushing ranks above air control, so a jump press does not tear the hands off the block
    /// (interact lets go), and below the crouch and crawl.</summary>
    public const int PushPriority = 12;

    /// <summary>The push ability's default speed, which its cycles are authored for.</summary>
    public const float PushSpeed = 2f;
    public const int CrawlPriority = 18;

    /// <summary>The vault ranks above the crouch and air control, so running or jumping at a bar
    /// vaults it; the short climb ranks above the vault, so a jump at a box climbs onto it.</summary>
    public const int VaultPriority = 16;
    public const int ShortClimbPriority = 22;

    /// <summary>Above air control (it only starts rising in the air) and the short climb: a jump at a
    /// marked wall runs along it.</summary>
    public const int WallRunPriority = 24;

    /// <summary>The wall run's default speed, which its strides are authored for.</summary>
    public const float WallRunSpeed = 5f;

    /// <summary>The running line's distance from the wall (default 0.3 m): the capsule's radius and skin
    /// (0.36 m) and a little more, so the body runs on the line instead of scraping the wall off it.</summary>
    public const float WallRunOffset = 0.4f;

    /// <summary>Above every other movement ability: a ladder within reach in the air is always taken.</summary>
    public const int LadderPriority = 26;

    /// <summary>The ladder ability's default speed, which its climbing cycles are authored for.</summary>
    public const float LadderClimbSpeed = 1.2f;

    /// <summary>Bars and fences are vaulted; boxes and walls on the default layer, and the pushable
    /// blocks, are climbed onto. The Climbable layer is ledge climbing's: what it marks is hung from.</summary>
    public static readonly LayerMask VaultLayers = LayerMask.Of(Layers.Obstacle);
    public static readonly LayerMask ShortClimbLayers = LayerMask.Of(Layers.Default, Layers.Moveable);

    /// <summary>Eases the body over the bar: slow off the ground, quick over the top, slow onto the landing.</summary>
    public static Curve VaultCurve() => Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The crouch's default speed, which its walk cycle is authored for.</summary>
    public const float CrouchSpeed = 3f;

    /// <summary>Slower than the ability's default 2 m/s: on hands and knees that would be a frantic scramble.</summary>
    public const float CrawlSpeed = 1.2f;

    /// <summary>The strafe's default walking speed, which its cycles are authored for.</summary>
    public const float StrafeWalkSpeed = 2f;

    /// <summary>Adds the abilities; call before the scheduler is added, which collects them when it is created.</summary>
    /// <param name="grabReference">Where the hands hold: the ladder is searched for around it.</param>
    public static void AddTo(SceneObject character, Transform grabReference)
    {
        character.AddComponent<Strafe>(a =>
        {
            a.abilityPriority = StrafePriority;
            a.strafeWalkSpeed = StrafeWalkSpeed;
        });
        character.AddComponent<Roll>(a => a.abilityPriority = RollPriority);
        character.AddComponent<PushAbility>(a =>
        {
            a.abilityPriority = PushPriority;
            a.speed = PushSpeed;
        });
        character.AddComponent<Crouch>(a =>
        {
            a.abilityPriority = CrouchPriority;
            a.obstaclesMask = CharacterPrefab.GroundLayers;
            a.speed = CrouchSpeed;
        });
        character.AddComponent<Vault>(a =>
        {
            a.abilityPriority = VaultPriority;
            a.vaultMask = VaultLayers;
            a.movementCurve = VaultCurve();
        });
        character.AddComponent<ShortClimb>(a =>
        {
            a.abilityPriority = ShortClimbPriority;
            a.shortClimbMask = ShortClimbLayers;
        });
        character.AddComponent<ClimbLadderAbility>(a =>
        {
            a.abilityPriority = LadderPriority;
            a.ladderMask = LayerMask.Of(Layers.Ladder);
            a.grabReference = grabReference;
            a.climbSpeed = LadderClimbSpeed;
        });
        character.AddComponent<WallRun>(a =>
        {
            a.abilityPriority = WallRunPriority;
            a.wallRunMask = LayerMask.Of(Layers.WallRun);
            a.wallRunSpeed = WallRunSpeed;
            a.offsetFromWall = WallRunOffset;
        });
        character.AddComponent<Crawl>(a =>
        {
            a.abilityPriority = CrawlPriority;
            a.obstaclesMask = CharacterPrefab.GroundLayers;
            a.crawlSpeed = CrawlSpeed;
        });
    }
}
