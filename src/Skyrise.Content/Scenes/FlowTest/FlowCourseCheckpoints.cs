/*
 * Builds checkpoints 0 to LastCheckpoint as a row of finish triggers that are linked to one
 * another through their compass markers. Build first creates the sounds, the effect template and
 * all the markers, then makes one trigger per checkpoint and fills its finish component with its
 * own marker, the next marker and the objects handed in through Shared. The best time sign comes
 * last, because it belongs to the final checkpoint's component. Places come from FlowCourseLayout,
 * so the triggers follow the walkway when its numbers change.
 */
using System.Numerics;
using Skyrise.Content.Audio;
using Skyrise.Content.Screens;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game;
using Skyrise.Game.Ads;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Content.Scenes.FlowTest;

/// <summary>
/// The checkpoints 0..30: a trigger across the walkway with a post and its number, a compass
/// marker above it, a "Saved!" effect, its sound, and a voice line at a few of them.
/// </summary>
internal static class FlowCourseCheckpoints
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
        SceneObject SkipPanel);

    /// <returns>The checkpoints, index = number.</returns>
    public static finish[] Build(Scene scene, Shared shared)
    {
        // One source for the chime and another for the voice serve the whole course, so a voice
        // line does not have to share a source with the chime.
        var sound = scene.CreateObject("checkpoint sound").AddComponent<AudioSource>();
        var voice = scene.CreateObject("checkpoint voice").AddComponent<AudioSource>();
        var saved = SavedEffect(scene);
        var chime = SynthesizedMusic.CheckpointSaved();
        var checkpoints = new finish[LastCheckpoint + 1];
        var markers = new SceneObject[LastCheckpoint + 1];
        // The markers need a loop of their own: checkpoint n also refers to marker n + 1, which
        // would still be null if markers were made along with the triggers.
        for (var n = 0; n <= LastCheckpoint; n++)
        {
            markers[n] = Marker(scene, n);
        }

        for (var n = 0; n <= LastCheckpoint; n++)
        {
            var place = CheckpointAt(n);
            var trigger = scene.CreateObject($"checkpoint {n}");
            trigger.Layer = Layers.Trigger;
            trigger.Transform.Position = place;
            trigger.AddComponent<BoxCollider>(c =>
            {
                // The box is 3 m high and centred 1.5 m up, so it starts at the checkpoint's
                // ground height, and it spans the full path width so that a runner on the walkway
                // cannot pass beside it.
                c.isTrigger = true;
                c.center = new Vector3(0f, 1.5f, 0f);
                c.size = new Vector3(PathWidth, 3f, 1.2f);
            });
            LevelBlocks.Visual(scene, $"checkpoint {n} post", place + new Vector3(-PathWidth / 2f - 0.2f, 1.25f, 0f), new Vector3(0.15f, 2.5f, 0.15f), Post);
            // With a path 5 m wide the post stands at x = -2.7, just off the edge, and the flag
            // covers x = -2.65 to -1.65, so it starts at the post and hangs over the path.
            LevelBlocks.Visual(scene, $"checkpoint {n} flag", place + new Vector3(-PathWidth / 2f + 0.35f, 2.25f, 0f), new Vector3(1f, 0.5f, 0.05f), Flag);
            var label = scene.CreateObject($"checkpoint {n} number", trigger.Transform);
            label.Transform.LocalPosition = new Vector3(-PathWidth / 2f - 0.2f, 2.8f, 0f);
            label.AddComponent<WorldText>(t =>
            {
                t.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                t.sizeMetres = 0.35f;
            });

            // A for loop has a single n for all its rounds. The callback captures this copy
            // instead, so it sees its own checkpoint number even if it runs after the loop has
            // moved on.
            var number = n;
            checkpoints[n] = trigger.AddComponent<finish>(f =>
            {
                f.savenum = number;
                f.Player = shared.Player;
                f.comp = markers[number];
                f.nextcomp = number < LastCheckpoint ? markers[number + 1] : null;
                f.savedanim = saved;
                f.aud = sound;
                f.clip = chime;
                f.voice = voice;
                f.voiceclip = number % 10 == 0 ? SynthesizedMusic.VoiceLine(number / 10) : null;
                f.mainmusic = shared.Music;
                f.ancient = shared.Temple;
                f.scifi = shared.SciFi;
                f.pirates = shared.Pirate;
                f.skiplevelpanel = shared.SkipPanel;
                f.ads = shared.Ads;
                f.gamemanag = shared.Manager;
            });
        }

        var finishText = scene.CreateObject("best time sign", checkpoints[LastCheckpoint].Transform);
        // Above and behind the kiosks, where the camera of a character at the finish sees it whole.
        finishText.Transform.LocalPosition = new Vector3(0f, 4.2f, 11f);
        // Only the last checkpoint gets a timertxt. The sign is its child, so the offset above
        // counts from the finish.
        checkpoints[LastCheckpoint].timertxt = finishText.AddComponent<WorldText>(t =>
        {
            t.text = "Best time : --";
            t.sizeMetres = 0.6f;
            t.color = new ColorRgba(255, 220, 90);
        });
        return checkpoints;
    }

    private static SceneObject Marker(Scene scene, int n)
    {
        var marker = scene.CreateObject($"checkpoint {n} compass marker");
        marker.Transform.Position = CheckpointAt(n) + new Vector3(0f, 2f, 0f);
        marker.AddComponent<CompassMarker>(m => m.iconColor = new ColorRgba(60, 200, 255));
        // Markers start inactive, so none is active until something switches it on; the finish
        // components hold them as comp and nextcomp.
        marker.SetActive(false);
        return marker;
    }

    // The template stays hidden; each save sends off a copy that rises and goes.
    private static SceneObject SavedEffect(Scene scene)
    {
        var template = scene.CreateObject("saved effect");
        template.AddComponent<WorldText>(t =>
        {
            t.text = "Saved!";
            t.sizeMetres = 0.6f;
            t.color = new ColorRgba(120, 255, 160);
        });
        template.AddComponent<FloatAway>();
        template.AddComponent<SavedEffectFollow>();
        template.SetActive(false);
        return template;
    }
}
