using System.Collections.Concurrent;
using System.Numerics;
using Skyrise.Content.Audio;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using Skyrise.Game.Ads;

namespace Skyrise.Content.Flow;

/// <summary>
/// A course's checkpoints 0..last: at each place a trigger across the way with a post, a flag and
/// its number on the left, a compass marker above it, the HUD's "Saved!" effect, its sound, a voice line at
/// every tenth one, and the best-time sign at the last.
/// </summary>
public static class CheckpointRow
{
    private static readonly ColorRgba Post = new(240, 240, 245);
    private static readonly ColorRgba Flag = new(60, 140, 235);

    /// <summary>What every checkpoint shares with the rest of the scene.</summary>
    public sealed record Shared(
        SceneObject Player,
        gamemanager Manager,
        Adsscr Ads,
        AudioSource Music,
        AudioClip Temple,
        AudioClip SciFi,
        AudioClip Pirate,
        SceneObject SkipPanel,
        SceneObject SavedEffect);

    /// <summary>Where the checkpoints stand and how wide their triggers are.</summary>
    /// <param name="Places">Index = number: where a start there puts the character's feet; the
    /// trigger faces along +z from there.</param>
    /// <param name="TriggerWidth">Across the way (x), metres; the post stands just beyond its left end.</param>
    /// <param name="BestTimeSign">Where the best-time sign stands, from the last checkpoint.</param>
    public sealed record Layout(IReadOnlyList<Vector3> Places, float TriggerWidth, Vector3 BestTimeSign);

    /// <returns>The checkpoints, index = number.</returns>
    // Clips never change once made: every build of a course (each restart included) shares them.
    private static readonly AudioClip Chime = SynthesizedMusic.CheckpointSaved();
    private static readonly ConcurrentDictionary<int, AudioClip> VoiceLines = new();

    public static finish[] Build(Scene scene, Shared shared, Layout layout)
    {
        var last = layout.Places.Count - 1;
        var sound = scene.CreateObject("checkpoint sound").AddComponent<AudioSource>();
        var voice = scene.CreateObject("checkpoint voice").AddComponent<AudioSource>();
        var saved = shared.SavedEffect;
        var checkpoints = new finish[last + 1];
        var markers = new SceneObject[last + 1];
        for (var n = 0; n <= last; n++)
        {
            markers[n] = Marker(scene, n, layout.Places[n]);
        }

        var postX = (-layout.TriggerWidth / 2f) - 0.2f;
        for (var n = 0; n <= last; n++)
        {
            var place = layout.Places[n];
            var trigger = scene.CreateObject($"checkpoint {n}");
            trigger.Layer = Layers.Trigger;
            trigger.Transform.Position = place;
            trigger.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Center = new Vector3(0f, 1.5f, 0f);
                c.Size = new Vector3(layout.TriggerWidth, 3f, 1.2f);
            });
            LevelBlocks.Visual(scene, $"checkpoint {n} post", place + new Vector3(postX, 1.25f, 0f), new Vector3(0.15f, 2.5f, 0.15f), Post);
            LevelBlocks.Visual(scene, $"checkpoint {n} flag", place + new Vector3(postX + 0.55f, 2.25f, 0f), new Vector3(1f, 0.5f, 0.05f), Flag);
            var label = scene.CreateObject($"checkpoint {n} number", trigger.Transform);
            label.Transform.LocalPosition = new Vector3(postX, 2.8f, 0f);
            label.AddComponent<WorldText>(t =>
            {
                t.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                t.SizeMetres = 0.35f;
            });

            var number = n;
            checkpoints[n] = trigger.AddComponent<finish>(f =>
            {
                f.savenum = number;
                f.Player = shared.Player;
                f.comp = markers[number];
                f.nextcomp = number < last ? markers[number + 1] : null;
                f.savedanim = saved;
                f.aud = sound;
                f.clip = Chime;
                f.voice = voice;
                f.voiceclip = number % 10 == 0 ? VoiceLines.GetOrAdd(number / 10, SynthesizedMusic.VoiceLine) : null;
                f.mainmusic = shared.Music;
                f.ancient = shared.Temple;
                f.scifi = shared.SciFi;
                f.pirates = shared.Pirate;
                f.skiplevelpanel = shared.SkipPanel;
                f.ads = shared.Ads;
                f.gamemanag = shared.Manager;
            });
        }

        var finishText = scene.CreateObject("best time sign", checkpoints[last].Transform);
        finishText.Transform.LocalPosition = layout.BestTimeSign;
        checkpoints[last].timertxt = finishText.AddComponent<WorldText>(t =>
        {
            t.Text = "Best time : --";
            t.SizeMetres = 0.6f;
            t.Color = new ColorRgba(255, 220, 90);
        });
        return checkpoints;
    }

    private static SceneObject Marker(Scene scene, int n, Vector3 place)
    {
        var marker = scene.CreateObject($"checkpoint {n} compass marker");
        marker.Transform.Position = place + new Vector3(0f, 2f, 0f);
        marker.AddComponent<CompassMarker>(m => m.IconColor = new ColorRgba(60, 200, 255));
        marker.SetActive(false);
        return marker;
    }
}
