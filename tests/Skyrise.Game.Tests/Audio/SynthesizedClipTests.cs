/*
 * Checks the clips made by the public static methods of the classes in Makers. All walks those
 * methods by reflection and gives each clip a text name, and Make turns such a name back into a
 * call, so the two must agree on its form. The theory gets its names from Clips and makes each
 * clip anew, the second test compares the clips with one another, and the last calls a few makers
 * directly to add up their loudness.
 */
using System.Reflection;
using Skyrise.Content.Audio;
using Skyrise.Engine.Audio;

namespace Skyrise.Game.Tests.Audio;

/// <summary>Every clip the game synthesizes, found by reflection so a new one is checked too.</summary>
public class SynthesizedClipTests
{
    /// <summary>
    /// A class of makers is covered only while it is listed here; a further method in a listed
    /// class needs no change.
    /// </summary>
    private static readonly Type[] Makers = [typeof(SynthesizedSounds), typeof(SynthesizedMoveSounds), typeof(SynthesizedGadgetSounds), typeof(SynthesizedMusic)];

    /// <summary>Each maker's name, with the argument of those that take a number (the voice lines).</summary>
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in All())
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_finite_within_full_scale_audible_and_ends_without_a_click(string maker)
    {
        var clip = Make(maker);
        var samples = clip.Samples;

        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"sample {s}"));
        // The root mean square weighs the whole clip, so a single peak in a long silence does not
        // pass: a steady sine needs an amplitude of about 0.014 to reach 0.01.
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.01f, $"'{clip.Name}' is all but silent: rms {rms}");
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"'{clip.Name}' ends on {samples[^1]}, an audible click");
    }

    [Fact]
    public void Each_maker_gives_the_same_samples_every_time_and_no_two_makers_give_the_same_sound()
    {
        var clips = All().ToList();

        // Make runs the maker a second time, so noise seeded differently from call to call would
        // fail here.
        Assert.All(clips, c => Assert.Equal(c.Clip.Samples, Make(c.Maker).Samples));
        Assert.Equal(clips.Count, clips.Select(c => c.Clip.Name).Distinct().Count());
        for (var i = 0; i < clips.Count; i++)
        {
            for (var j = i + 1; j < clips.Count; j++)
            {
                Assert.False(clips[i].Clip.Samples.AsSpan().SequenceEqual(clips[j].Clip.Samples), $"{clips[i].Maker} sounds exactly like {clips[j].Maker}");
            }
        }
    }

    /// <summary>A hard landing always costs health, so its thump and the hit start in the same frame;
    /// over the loudest theme, with both volume settings at full, they must still not clip.</summary>
    [Fact]
    public void A_hard_landing_with_its_hit_over_the_loudest_music_stays_under_full_scale()
    {
        var thump = SynthesizedSounds.HardLanding().Samples;
        var hit = SynthesizedSounds.Hit().Samples;
        var loudestMusic = new[] { SynthesizedMusic.MainTheme(), SynthesizedMusic.Temple(), SynthesizedMusic.SciFi(), SynthesizedMusic.Pirate() }
            .Max(theme => theme.Samples.Max(MathF.Abs));
        var together = 0f;
        for (var i = 0; i < Math.Max(thump.Length, hit.Length); i++)
        {
            // Both sounds start at index 0, and the shorter one counts as silence after its end.
            together = MathF.Max(together, MathF.Abs((i < thump.Length ? thump[i] : 0f) + (i < hit.Length ? hit[i] : 0f)));
        }

        // Adding the music's highest peak covers a landing at any moment of a theme: peaks of 0.6
        // and 0.3 pass, 0.6 and 0.4 do not.
        Assert.True(together + loudestMusic < 1f, $"{together:0.00} of landing and hit over {loudestMusic:0.00} of music");
    }

    private static IEnumerable<(string Maker, AudioClip Clip)> All()
    {
        foreach (var type in Makers)
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.ReturnType == typeof(AudioClip)))
            {
                var takesNumber = method.GetParameters().Length == 1;
                // A null argument means a call without arguments; makers with one parameter are
                // tried with 0, 1 and 2.
                foreach (var argument in takesNumber ? [0, 1, 2] : new int?[] { null })
                {
                    var maker = argument is null ? $"{type.Name}.{method.Name}" : $"{type.Name}.{method.Name}({argument})";
                    yield return (maker, Make(maker));
                }
            }
        }
    }

    private static AudioClip Make(string maker)
    {
        var open = maker.IndexOf('(');
        // "A.B(2)" splits into the path "A.B" and the number 2, while "A.B" keeps a null argument.
        var (path, argument) = open < 0 ? (maker, null) : (maker[..open], (object?)int.Parse(maker[(open + 1)..^1], System.Globalization.CultureInfo.InvariantCulture));
        var dot = path.IndexOf('.');
        // The lookup goes by bare name, so a maker with overloads would throw as ambiguous.
        var method = Makers.Single(t => t.Name == path[..dot]).GetMethod(path[(dot + 1)..])!;
        return (AudioClip)method.Invoke(null, argument is null ? null : [argument])!;
    }
}
