using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Game;

namespace Skyrise.Content.Character;

/// <summary>
/// The skins of the store, for every scene that sells them: each a look (colours and the shapes
/// that set it apart), a model object that shows its pieces, and a rig for the animator. Skin 0 is
/// the look the character was built with. A scene builds the models with <see cref="Build"/> and
/// hands them to its store with <see cref="Models.Stock"/>.
/// </summary>
public static class CharacterSkins
{
    /// <param name="Description">A few words for the store card.</param>
    public sealed record Skin(string Name, CharacterLook Look, string Description);

    public static readonly Skin[] All =
    [
        new("Runner", CharacterLook.Runner, "T-shirt and trainers"),
        new(
            "Forest",
            new CharacterLook(new ColorRgba(200, 160, 130), new ColorRgba(60, 130, 70), new ColorRgba(110, 85, 55), new ColorRgba(45, 40, 35))
            {
                Headwear = Headwear.Cap,
                Headgear = new ColorRgba(190, 170, 110),
                Accent = new ColorRgba(160, 95, 40),
                LongSleeves = true,
                Backpack = true,
            },
            "Cap and backpack"),
        new(
            "Frost",
            new CharacterLook(new ColorRgba(235, 210, 190), new ColorRgba(120, 190, 235), new ColorRgba(230, 235, 245), new ColorRgba(70, 90, 130))
            {
                Headwear = Headwear.Beanie,
                Headgear = new ColorRgba(40, 60, 120),
                Accent = new ColorRgba(225, 60, 70),
                Gloves = new ColorRgba(40, 60, 120),
                LongSleeves = true,
                Scarf = true,
                Build = 1.12f,
            },
            "Padded parka, bobble hat"),
        new(
            "Ember",
            new CharacterLook(new ColorRgba(150, 105, 80), new ColorRgba(240, 150, 40), new ColorRgba(240, 150, 40), new ColorRgba(35, 35, 40))
            {
                Hair = new ColorRgba(30, 25, 25),
                Headwear = Headwear.Helmet,
                Headgear = new ColorRgba(240, 240, 235),
                Accent = new ColorRgba(30, 35, 45),
                Gloves = new ColorRgba(40, 40, 45),
                LongSleeves = true,
            },
            "Racing suit and helmet"),
        new(
            "Corsair",
            new CharacterLook(new ColorRgba(210, 165, 125), new ColorRgba(245, 240, 225), new ColorRgba(30, 30, 36), new ColorRgba(120, 30, 40))
            {
                Hair = new ColorRgba(40, 30, 25),
                Headwear = Headwear.Bandana,
                Headgear = new ColorRgba(190, 30, 40),
                Accent = new ColorRgba(200, 160, 50),
                LongSleeves = true,
            },
            "Bandana and gold belt"),
    ];

    /// <summary>The skins' model objects and rigs, index = skin number, and the animator whose rig they swap.</summary>
    public sealed record Models(SceneObject?[] Objects, RigDefinition?[] Rigs, Animator Animator)
    {
        /// <summary>Hands the models to <paramref name="skinStore"/>: what it shows and which rig it swaps in.</summary>
        public void Stock(store skinStore)
        {
            skinStore.skins = Objects;
            skinStore.charavatar = Rigs;
            skinStore.charanimator = Animator;
        }
    }

    /// <summary>Adds every skin after the first to <paramref name="player"/>; all models start hidden
    /// (the store shows the selected one at start-up).</summary>
    public static Models Build(Scene scene, CharacterPrefab.Parts player)
    {
        var animator = player.Character.GetComponent<Animator>()!;
        var objects = new SceneObject?[All.Length];
        var rigs = new RigDefinition?[All.Length];
        for (var i = 0; i < All.Length; i++)
        {
            var rig = i == 0 ? animator.Rig! : StandardHumanoid.Create(CharacterPrefab.CapsuleHeight, name: $"skin {i}");
            var model = i == 0 ? player.Body : SkinModel.Attach(scene, player.Character, rig, All[i].Look, $"skin {i} model");
            model.SetActive(false);
            objects[i] = model;
            rigs[i] = rig;
        }

        return new Models(objects, rigs, animator);
    }
}
