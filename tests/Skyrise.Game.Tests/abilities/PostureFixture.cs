using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.abilities;

/// <summary>A headless character (no animator) with crouch, crawl and air control, on a floor with
/// an optional ceiling slab over x −2…2, z 0…4 whose underside is at a chosen height.</summary>
internal static class PostureFixture
{
    public const int AirPriority = 10;
    public const int CrouchPriority = 20;
    public const int CrawlPriority = 30;

    public static readonly Vector3 UnderCeiling = new(0f, 0f, 2f);
    public static readonly Vector3 InTheOpen = new(0f, 0f, -4f);

    public static CharacterFixture Build(Vector3 start, float? ceilingHeight = null) =>
        CharacterFixture.Build(start, scene =>
        {
            if (ceilingHeight is { } height)
            {
                SceneFixtures.AddBox(scene, "ceiling", new Vector3(0f, height + 0.5f, 2f), new Vector3(4f, 1f, 4f), Quaternion.Identity);
            }
        }, addAbilities: character =>
        {
            var mask = LayerMask.Of(Layers.Ground);
            character.AddComponent<AirControlAbility>(a => a.abilityPriority = AirPriority);
            character.AddComponent<Crouch>(a =>
            {
                a.abilityPriority = CrouchPriority;
                a.obstaclesMask = mask;
            });
            character.AddComponent<Crawl>(a =>
            {
                a.abilityPriority = CrawlPriority;
                a.obstaclesMask = mask;
            });
        });

    public static Crouch Crouch(this CharacterFixture fixture) => fixture.Character.GetComponent<Crouch>()!;

    public static Crawl Crawl(this CharacterFixture fixture) => fixture.Character.GetComponent<Crawl>()!;

    /// <summary>A crawl press: the action is set for one frame, as the controller delivers it.</summary>
    public static void PressCrawl(this CharacterFixture fixture)
    {
        fixture.Actions.crawl = true;
        fixture.Runner.Frame();
        fixture.Actions.crawl = false;
    }
}
