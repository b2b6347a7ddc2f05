/*
 * Checks that a CharacterAudioPlayer routes voice and effect clips to the right one of its two
 * audio sources. Build loads a headless scene with a character, puts each source on its own child
 * object and returns the player together with both. The tests call PlayVoice or PlayEffect
 * directly, with one clip or a list, then read StartCount, Clip and PlayingClip at once, without
 * running a frame.
 */
using Kestrun.Components;
using Skyrise.Engine.Audio;
using Skyrise.Engine.Hosting;

namespace Skyrise.Game.Tests.controller.Components.Support;

public class CharacterAudioPlayerTests
{
    private static readonly AudioClip[] Lines = [Clip("line a"), Clip("line b"), Clip("line c")];

    private static AudioClip Clip(string name) => new(name, new float[4410], 44100);

    /// <summary>
    /// Both sources are made even when withSources is false. Only the player's references are then
    /// null, so a test can still count starts on sources the player does not know.
    /// </summary>
    private static (CharacterAudioPlayer Player, AudioSource Voice, AudioSource Effects) Build(bool withSources = true)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        CharacterAudioPlayer player = null!;
        AudioSource voice = null!;
        AudioSource effects = null!;
        runner.Load(scene =>
        {
            var character = scene.CreateObject("character");
            voice = scene.CreateObject("voice", character.Transform).AddComponent<AudioSource>();
            effects = scene.CreateObject("effects", character.Transform).AddComponent<AudioSource>();
            player = character.AddComponent<CharacterAudioPlayer>(p =>
            {
                p.voiceSource = withSources ? voice : null;
                p.effectsSource = withSources ? effects : null;
            });
        });
        return (player, voice, effects);
    }

    [Fact]
    public void An_empty_list_plays_nothing()
    {
        var (player, voice, effects) = Build();

        player.PlayVoice([]);
        player.PlayEffect([]);

        Assert.Equal((0, 0), (voice.StartCount, effects.StartCount));
    }

    [Fact]
    public void A_list_plays_one_of_its_clips_on_its_own_source_each_time()
    {
        var (player, voice, effects) = Build();
        var heard = new HashSet<AudioClip>();

        // With three clips and even, independent picks, thirty draws would miss one of them in
        // only about 1 run in 64,000.
        for (var i = 0; i < 30; i++)
        {
            player.PlayVoice(Lines);
            heard.Add(voice.PlayingClip!);
        }

        Assert.Equal(30, voice.StartCount);
        Assert.Equal(0, effects.StartCount);
        // Both sides are sets, so the order and number of repeats do not matter, only that each
        // clip was heard.
        Assert.Equal(Lines.ToHashSet(), heard);
    }

    [Fact]
    public void One_clip_becomes_the_sources_clip_and_plays()
    {
        var (player, _, effects) = Build();

        player.PlayEffect(Lines[1]);

        Assert.Same(Lines[1], effects.Clip);
        Assert.Same(Lines[1], effects.PlayingClip);
    }

    [Fact]
    public void Without_sources_nothing_plays_and_nothing_fails()
    {
        var (player, voice, effects) = Build(withSources: false);

        player.PlayVoice(Lines[0]);
        player.PlayVoice(Lines);
        player.PlayEffect(Lines[0]);
        player.PlayEffect(Lines);

        Assert.Equal((0, 0), (voice.StartCount, effects.StartCount));
    }
}
