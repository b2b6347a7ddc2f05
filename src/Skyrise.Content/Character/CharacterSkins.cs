using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// The skins of the store: each a look (the colours of the body), a model object that shows its
/// segments, and a rig for the animator. Skin 0 is the look the character was built with.
/// </summary>
public static class CharacterSkins
{
    public sealed record Skin(string Name, CharacterLook Look);

    public static readonly Skin[] All =
    [
        new("Runner", CharacterLook.Runner),
        new("Forest", new CharacterLook(new ColorRgba(200, 160, 130), new ColorRgba(60, 130, 70), new ColorRgba(90, 70, 50), new ColorRgba(40, 40, 40))),
        new("Frost", new CharacterLook(new ColorRgba(235, 210, 190), new ColorRgba(120, 190, 235), new ColorRgba(230, 235, 245), new ColorRgba(70, 90, 130))),
        new("Ember", new CharacterLook(new ColorRgba(150, 105, 80), new ColorRgba(240, 150, 40), new ColorRgba(40, 40, 50), new ColorRgba(160, 40, 30))),
        new("Corsair", new CharacterLook(new ColorRgba(210, 165, 125), new ColorRgba(245, 240, 225), new ColorRgba(30, 30, 36), new ColorRgba(120, 30, 40))),
    ];

    /// <summary>The skins' model objects and rigs, index = skin number.</summary>
    public sealed record Models(SceneObject?[] Objects, RigDefinition?[] Rigs);

    /// <summary>Adds every skin after the first to <paramref name="player"/>; all models start hidden
    /// (the store shows the selected one at start-up).</summary>
    public static Models Build(Scene scene, CharacterPrefab.Parts player)
    {
        var animator = player.Character.GetComponent<Animator>()!;
        var objects = new SceneObject?[All.Length];
        var rigs = new RigDefinition?[All.Length];
        for (var i = 0; i < All.Length; i++)
        {
            var rig = i == 0 ? animator.rig! : StandardHumanoid.Create(CharacterPrefab.CapsuleHeight, name: $"skin {i}");
            var segments = i == 0 ? [.. player.Segments] : BoneSegments.Attach(scene, rig, rig.Bind(player.Character), All[i].Look);
            foreach (var segment in segments)
            {
                segment.SetActive(false);
            }

            var model = scene.CreateObject($"skin {i} model", player.Character.Transform);
            model.AddComponent<SkinModel>(m => m.segments = segments);
            model.SetActive(false);
            objects[i] = model;
            rigs[i] = rig;
        }

        return new Models(objects, rigs);
    }
}
