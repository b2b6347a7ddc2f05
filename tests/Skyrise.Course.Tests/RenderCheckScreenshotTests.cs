/*
 * Checks the game's rendering by colour, with one screenshot shared by the tests in the class.
 * xUnit builds the Screenshot fixture once; it runs the game, loads the PNG it wrote and passes
 * the image to each test's constructor. The tests read that image without changing it, so their
 * order does not matter. Sample points and expected colours come from RenderCheckScene, while the
 * tolerances are set here and leave room for small differences in shading.
 */
using Skyrise.Content.Scenes.Demos;
using Skyrise.Engine.Maths;

namespace Skyrise.Course.Tests;

/// <summary>
/// Renders the calibration scene in the real window and reads the screenshot's pixels: the
/// mirror between the game's left-handed world and the view, the sky, the sun's shading and its shadows.
/// </summary>
public sealed class RenderCheckScreenshotTests : IClassFixture<RenderCheckScreenshotTests.Screenshot>
{
    private readonly PngImage _image;

    public RenderCheckScreenshotTests(Screenshot screenshot) => _image = screenshot.Image;

    [Fact]
    public void The_red_box_at_plus_x_is_on_the_right_half_when_the_camera_looks_along_plus_z()
    {
        var red = Pixels().Where(p => IsRed(p.Colour)).ToList();

        // Assert.All passes on an empty list, so the count has to be checked first.
        Assert.True(red.Count > 500, $"expected the red box to cover many pixels, found {red.Count}");
        Assert.All(red, p => Assert.True(p.X > _image.Width / 2, $"red pixel at x = {p.X} lies on the left half"));
    }

    [Fact]
    public void Distance_fog_turns_a_box_just_inside_the_far_clip_into_the_sky_behind_it()
    {
        var (x, y) = RenderCheckScene.FoggedBoxPixel;
        var box = _image[x, y];
        // Left of the box, at the same height: open sky.
        var skyBeside = _image[x - 40, y];

        // The tolerance is a straight-line distance in RGB: a difference of 6 in each channel
        // gives about 10.4 and passes, 7 gives about 12.1 and fails.
        Assert.True(Distance(box, ToColor(skyBeside)) < 12, $"the fogged box {box} does not match the sky beside it {skyBeside}");
        // Without this second check, fog and sky that were both the flat horizon colour would
        // match and pass.
        Assert.True(Distance(skyBeside, RenderCheckScene.HorizonColor) > 15, $"the sky beside the box {skyBeside} is the plain horizon colour; the fog should follow the gradient");
    }

    [Fact]
    public void A_box_half_way_into_the_fog_shows_between_its_own_colour_and_the_sky()
    {
        var (x, y) = RenderCheckScene.HalfFoggedBoxPixel;
        var box = _image[x, y];
        var skyBeside = _image[x - 40, y];

        // Three bounds pin the blend down: away from the sky, leaning to green, and away from the
        // unfogged green.
        Assert.True(Distance(box, ToColor(skyBeside)) > 30, $"the half-fogged box {box} is lost in the sky {skyBeside}");
        Assert.True(box.G > skyBeside.G || box.R < skyBeside.R, $"the half-fogged box {box} shows nothing of its green");
        Assert.True(Distance(box, RenderCheckScene.FarBoxColor) > 60, $"the half-fogged box {box} is still its plain green");
    }

    [Fact]
    public void A_box_beyond_the_far_clip_plane_is_not_drawn()
    {
        var (x, y) = RenderCheckScene.ClippedBoxPixel;
        var where = _image[x, y];
        // The sky's colour changes with height, so the comparison pixel is taken from the same
        // row.
        var skyBeside = _image[_image.Width / 2, y];

        Assert.True(Distance(where, ToColor(skyBeside)) < 8, $"at the clipped box {where} differs from the sky beside it {skyBeside}");
        // Scans the whole image, so a green box drawn away from the expected pixel fails the test
        // too.
        Assert.Equal(0, Pixels().Count(p => p.Colour.G > 150 && p.Colour.R < 90 && p.Colour.B < 110));
    }

    [Fact]
    public void The_sky_is_drawn_from_the_sky_material_not_left_as_the_clear_colour()
    {
        // The frame is cleared to the horizon colour; overhead the sky material shades to its zenith.
        var top = _image[_image.Width / 2, 2];
        var zenith = RenderCheckScene.ZenithColor;
        var horizon = RenderCheckScene.HorizonColor;

        Assert.True(Distance(top, horizon) > 60, $"the top of the view {top} is still the clear colour {horizon}");
        Assert.True(Distance(top, zenith) < Distance(top, horizon), $"the top of the view {top} is not nearer the zenith {zenith} than the horizon {horizon}");
    }

    [Fact]
    public void The_face_turned_to_the_sun_is_brighter_than_the_face_turned_away()
    {
        // Just above the horizon line the white block shows its two faces against the sky.
        var row = (int)(_image.Height * 0.45);
        // Stays in the left half, where the white block stands, and keeps the grey pixels, reduced
        // to their mean brightness.
        var block = Enumerable.Range(0, _image.Width / 2)
            .Select(x => _image[x, row])
            .Where(IsGrey)
            .Select(c => (c.R + c.G + c.B) / 3.0)
            .ToList();
        Assert.True(block.Count > 100, $"expected the white block on the left half, found {block.Count} grey pixels on row {row}");

        // Splits the faces half way between the extremes: with 80 and 200 the limit is 140, and a
        // pixel of exactly 140 counts as shaded.
        var middle = (block.Min() + block.Max()) / 2;
        var lit = block.Where(b => b > middle).ToList();
        var shaded = block.Where(b => b <= middle).ToList();
        // Also protects the averages below, since Average throws on an empty list, as when the
        // pixels are all equally bright.
        Assert.True(lit.Count > 30 && shaded.Count > 30, $"expected two faces, found {lit.Count} bright and {shaded.Count} dark pixels");
        Assert.True(lit.Average() - shaded.Average() > 60, $"lit face {lit.Average():0} vs shaded face {shaded.Average():0}: too alike");
    }

    [Fact]
    public void The_red_box_throws_a_shadow_from_the_sun_across_the_slab_it_stands_on()
    {
        var shadowed = Brightness(_image[RenderCheckScene.ShadowedSlabPixel.X, RenderCheckScene.ShadowedSlabPixel.Y]);
        var sunlit = Brightness(_image[RenderCheckScene.SunlitSlabPixel.X, RenderCheckScene.SunlitSlabPixel.Y]);

        Assert.True(sunlit > 120, $"the sunlit slab ({sunlit:0}) is too dark to be the slab in the sun");
        // Compared as a ratio, so the test follows the slab's own brightness: at 160 in the sun,
        // the shadow must be below 120.
        Assert.True(shadowed < 0.75 * sunlit, $"the slab in the box's shadow ({shadowed:0}) is nearly as bright as in the sun ({sunlit:0})");
    }

    private static double Brightness((byte R, byte G, byte B) c) => (c.R + c.G + c.B) / 3.0;

    private IEnumerable<(int X, int Y, (byte R, byte G, byte B) Colour)> Pixels()
    {
        for (var y = 0; y < _image.Height; y++)
        {
            for (var x = 0; x < _image.Width; x++)
            {
                yield return (x, y, _image[x, y]);
            }
        }
    }

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 120 && c.G < 70 && c.B < 70;

    /// <summary>
    /// Grey means the channels lie close together: (200, 190, 180) spreads 20 and passes, (100,
    /// 150, 200) spreads 100 and does not. The floor on red leaves out near-black pixels.
    /// </summary>
    private static bool IsGrey((byte R, byte G, byte B) c) =>
        Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 25 && c.R > 40;

    private static double Distance((byte R, byte G, byte B) a, ColorRgba b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));

    private static ColorRgba ToColor((byte R, byte G, byte B) c) => new(c.R, c.G, c.B);

    /// <summary>One run of the game for all the checks: a screenshot of the calibration scene.</summary>
    public sealed class Screenshot : IDisposable
    {
        private readonly string _directory = Path.Combine(Path.GetTempPath(), $"skyrise-screenshot-{Guid.NewGuid():N}");

        public Screenshot()
        {
            Directory.CreateDirectory(_directory);
            var path = Path.Combine(_directory, "render-check.png");
            // The screenshot and the game's data share one folder with a unique name, so runs do
            // not collide and Dispose removes both at once.
            var run = GameProcess.RunInWindow("--scene", RenderCheckScene.Name, "--screenshot", path, "--frames", "5", "--data-dir", _directory);
            // Checked before loading, so a failed run is reported with the game's own errors and
            // not as a missing file.
            Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}: {run.Errors}");
            Image = PngImage.Load(path);
        }

        internal PngImage Image { get; }

        public void Dispose() => Directory.Delete(_directory, recursive: true);
    }
}
