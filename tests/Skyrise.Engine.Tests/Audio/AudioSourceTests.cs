/*
 * Plays clips on audio sources inside a headless runner whose frames have a fixed length, so a
 * playback position can be worked out by counting frames. Most tests take a source from
 * HalfSecondClip, call Play, step the runner and then read the source's state. Several also look
 * at the scene's AudioPlayback system, whose Sources must hold a source while it plays and drop it
 * once it ends. The last tests build clips alone and check their format and length.
 */
using Skyrise.Engine.Audio;
using Skyrise.Engine.Hosting;

namespace Skyrise.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>A 0.5 s clip on a source, in a runner stepping 0.02 s frames.</summary>
    private static (HeadlessRunner Runner, AudioSource Source) HalfSecondClip(bool loop = false)
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var source = scene.CreateObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.Silence("half second", 0.5);
            s.Loop = loop;
        });
        return (runner, source);
    }

    [Fact]
    public void A_played_clip_reports_playing_for_its_length_then_stopped()
    {
        var (runner, source) = HalfSecondClip();
        source.Play();
        var playingFrames = 0;
        // The cap of 100 frames ends the loop if playback never stops, so that failure shows as a
        // wrong count and not as a hang.
        while (source.IsPlaying && playingFrames < 100)
        {
            runner.Frame();
            playingFrames++;
        }

        // 0.5 s of 0.02 s frames: still playing after 24 frames (0.48 s), stopped at the 25th.
        Assert.Equal(25, playingFrames);
        // The position goes back to zero at the end; it does not rest at the clip's length.
        Assert.Equal(0, source.PlaybackSeconds);
        Assert.Empty(runner.Scene.FindSystem<AudioPlayback>()!.Sources);
    }

    [Fact]
    public void Playback_runs_on_the_real_clock_so_a_paused_game_keeps_its_sound()
    {
        var (runner, source) = HalfSecondClip();
        runner.Time.TimeScale = 0f;
        source.Play();
        runner.Frames(10);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.2, source.PlaybackSeconds, 6);
    }

    [Fact]
    public void A_looped_clip_keeps_playing_and_its_time_wraps()
    {
        var (runner, source) = HalfSecondClip(loop: true);
        source.Play();
        // 35 frames make 0.7 s; less one clip length of 0.5 s, that leaves the 0.2 s expected
        // below.
        runner.Frames(35);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.2, source.PlaybackSeconds, 6);
        Assert.Single(runner.Scene.FindSystem<AudioPlayback>()!.Sources);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void Playback_ends_when_stopped_or_switched_off(string how)
    {
        // Looped, so the clip cannot run out by itself and only the chosen way of ending it can
        // stop it.
        var (runner, source) = HalfSecondClip(loop: true);
        source.Play();
        runner.Frame();
        switch (how)
        {
            case "stop": source.Stop(); break;
            case "disable": source.Enabled = false; break;
            case "deactivate object": source.SceneObject.SetActive(false); break;
            default: runner.Scene.Destroy(source.SceneObject); break;
        }

        runner.Frame();
        Assert.False(source.IsPlaying);
        Assert.Empty(runner.Scene.FindSystem<AudioPlayback>()!.Sources);
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning_and_counts_the_start()
    {
        var (runner, source) = HalfSecondClip();
        source.Play();
        // 20 frames make 0.4 s. Without a restart the second 20 would run past the clip's 0.5 s
        // end.
        runner.Frames(20);
        source.Play();
        runner.Frames(20);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.4, source.PlaybackSeconds, 6);
        Assert.Equal(2, source.StartCount);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        var runner = SceneFixtures.EmptyScene(out var scene);
        var source = scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Play();
        runner.Frame();

        Assert.False(source.IsPlaying);
        // The playback system is absent too, so a Play without a clip does not bring it into the
        // scene.
        Assert.Null(scene.FindSystem<AudioPlayback>());
    }

    [Fact]
    public void Playing_a_given_clip_makes_it_the_clip_and_none_leaves_the_source_as_it_was()
    {
        var (runner, source) = HalfSecondClip();
        var other = AudioClip.Silence("other", 0.2);

        source.PlayClip(null);
        runner.Frame();
        Assert.Equal((false, 0, "half second"), (source.IsPlaying, source.StartCount, source.Clip!.Name));

        source.PlayClip(other);
        // No frame has run since PlayClip, so the start shows at once.
        Assert.Equal((true, 1), (source.IsPlaying, source.StartCount));
        Assert.Same(other, source.Clip);
        Assert.Same(other, source.PlayingClip);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(44100, 3)]
    public void Clips_refuse_impossible_formats(int sampleRate, int channels)
    {
        // Six samples divide evenly by one and by three channels, so the array's length is not
        // what gets refused.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[6], sampleRate, channels));
    }

    [Fact]
    public void A_stereo_clip_lasts_its_frames_not_its_samples()
    {
        // 44100 samples over two channels are 22050 frames, half a second at 44100 Hz; counting
        // samples would give 1 s.
        var clip = new AudioClip("stereo", new float[2 * 22050], 44100, channels: 2);
        Assert.Equal(0.5, clip.LengthSeconds, 9);
    }
}
