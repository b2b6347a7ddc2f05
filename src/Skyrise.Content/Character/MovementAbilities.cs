using Kestrun.Abilities;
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
    public const int CrouchPriority = 20;
    public const int CrawlPriority = 30;

    /// <summary>The crouch's default speed, which its walk cycle is authored for.</summary>
    public const float CrouchSpeed = 3f;

    /// <summary>Slower than the ability's default 2 m/s: on hands and knees that would be a frantic scramble.</summary>
    public const float CrawlSpeed = 1.2f;

    /// <summary>The strafe's default walking speed, which its cycles are authored for.</summary>
    public const float StrafeWalkSpeed = 2f;

    /// <summary>Adds the abilities; call before the scheduler is added, which collects them when it is created.</summary>
    public static void AddTo(SceneObject character)
    {
        character.AddComponent<Strafe>(a =>
        {
            a.abilityPriority = StrafePriority;
            a.strafeWalkSpeed = StrafeWalkSpeed;
        });
        character.AddComponent<Roll>(a => a.abilityPriority = RollPriority);
        character.AddComponent<Crouch>(a =>
        {
            a.abilityPriority = CrouchPriority;
            a.obstaclesMask = CharacterPrefab.GroundLayers;
            a.speed = CrouchSpeed;
        });
        character.AddComponent<Crawl>(a =>
        {
            a.abilityPriority = CrawlPriority;
            a.obstaclesMask = CharacterPrefab.GroundLayers;
            a.crawlSpeed = CrawlSpeed;
        });
    }
}
