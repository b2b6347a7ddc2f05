using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Game;

namespace Skyrise.Content.Course;

/// <summary>The four zones' palettes and skies, and which zone a checkpoint belongs to.</summary>
public static class ZoneLooks
{
    public static readonly SkyMaterial DaySky = new("day sky")
    {
        ZenithColor = new ColorRgba(80, 145, 225),
        HorizonColor = new ColorRgba(200, 225, 245),
    };

    /// <summary>Green meadow and pale stone: the friendly first climbs.</summary>
    public static readonly ZoneLook Start = new(
        "start",
        Patterned(new ColorRgba(200, 196, 184), "start floor", MaterialPattern.Tiles, new ColorRgba(150, 146, 136), 1f, 0.04f),
        Patterned(new ColorRgba(150, 154, 160), "start wall", MaterialPattern.Plaster, new ColorRgba(132, 136, 144), 1.5f, 0.05f),
        Patterned(new ColorRgba(190, 140, 88), "start climbable", MaterialPattern.Stonework, new ColorRgba(140, 100, 62), 0.5f, 0.08f),
        Lip(new ColorRgba(255, 214, 40), "start lip"),
        new Material(new ColorRgba(235, 235, 228), "start trim") { ColorVariation = 0.03f },
        new Material(new ColorRgba(90, 170, 80), "start accent"),
        Patterned(new ColorRgba(200, 30, 30), "start hazard", MaterialPattern.Stripes, new ColorRgba(25, 20, 20), 0.15f),
        DaySky);

    // Each zone's sky brings its own light and haze: the temple's dusty air and the pirates' sea
    // mist close in sooner than the clear sci-fi night, whose cold violet light still lets the dark
    // steel read.

    /// <summary>Sandstone, terracotta and turquoise under a warm, dusty sky.</summary>
    public static readonly ZoneLook Temple = new(
        "temple",
        Patterned(new ColorRgba(222, 196, 140), "temple floor", MaterialPattern.Stonework, new ColorRgba(166, 138, 94), 0.75f, 0.08f),
        Patterned(new ColorRgba(196, 150, 92), "temple wall", MaterialPattern.Stonework, new ColorRgba(146, 108, 66), 0.5f, 0.1f),
        Patterned(new ColorRgba(214, 170, 96), "temple climbable", MaterialPattern.Stonework, new ColorRgba(164, 124, 70), 0.35f, 0.08f),
        Lip(new ColorRgba(255, 245, 200), "temple lip"),
        new Material(new ColorRgba(170, 80, 50), "temple trim") { ColorVariation = 0.06f },
        new Material(new ColorRgba(40, 170, 160), "temple accent"),
        Patterned(new ColorRgba(190, 25, 25), "temple hazard", MaterialPattern.Stripes, new ColorRgba(30, 20, 15), 0.15f),
        new SkyMaterial("temple sky")
        {
            ZenithColor = new ColorRgba(150, 110, 70),
            HorizonColor = new ColorRgba(240, 200, 140),
            SunColor = new ColorRgba(255, 210, 150),
            GroundColor = new ColorRgba(150, 120, 90),
            FogStartFraction = 0.25f,
            AmbientColor = new ColorRgba(135, 115, 95),
        });

    /// <summary>Dark steel with cyan light lines under a violet night.</summary>
    public static readonly ZoneLook SciFi = new(
        "sci-fi",
        new Material(new ColorRgba(60, 66, 82), "sci-fi floor")
        {
            Pattern = MaterialPattern.Grid,
            PatternColor = new ColorRgba(60, 210, 230),
            PatternSizeMetres = 1f,
            PatternGlow = 0.55f,
            ColorVariation = 0.04f,
        },
        Patterned(new ColorRgba(92, 100, 124), "sci-fi wall", MaterialPattern.Panels, new ColorRgba(44, 48, 62), 1.5f, 0.06f),
        Patterned(new ColorRgba(130, 150, 180), "sci-fi climbable", MaterialPattern.Panels, new ColorRgba(70, 80, 102), 0.5f, 0.05f),
        Lip(new ColorRgba(60, 240, 255), "sci-fi lip"),
        new Material(new ColorRgba(225, 230, 240), "sci-fi trim"),
        new Material(new ColorRgba(230, 60, 200), "sci-fi accent"),
        Patterned(new ColorRgba(255, 40, 40), "sci-fi hazard", MaterialPattern.Stripes, new ColorRgba(255, 210, 30), 0.15f),
        new SkyMaterial("sci-fi sky")
        {
            ZenithColor = new ColorRgba(30, 20, 70),
            HorizonColor = new ColorRgba(120, 80, 190),
            SunColor = new ColorRgba(180, 240, 255),
            GroundColor = new ColorRgba(40, 30, 70),
            FogStartFraction = 0.5f,
            AmbientColor = new ColorRgba(120, 112, 165),
        });

    /// <summary>Tarred timber, rope and red sails in a sunset.</summary>
    public static readonly ZoneLook Pirate = new(
        "pirate",
        Patterned(new ColorRgba(156, 110, 68), "pirate floor", MaterialPattern.Planks, new ColorRgba(66, 44, 28), 0.22f, 0.05f),
        Patterned(new ColorRgba(96, 64, 44), "pirate wall", MaterialPattern.Planks, new ColorRgba(38, 25, 17), 0.3f, 0.06f),
        Patterned(new ColorRgba(176, 130, 80), "pirate climbable", MaterialPattern.Planks, new ColorRgba(96, 66, 40), 0.2f, 0.06f),
        Lip(new ColorRgba(245, 235, 205), "pirate lip"),
        new Material(new ColorRgba(70, 70, 76), "pirate trim"),
        new Material(new ColorRgba(200, 40, 40), "pirate accent"),
        Patterned(new ColorRgba(240, 120, 20), "pirate hazard", MaterialPattern.Stripes, new ColorRgba(20, 20, 20), 0.15f),
        new SkyMaterial("pirate sky")
        {
            ZenithColor = new ColorRgba(60, 80, 150),
            HorizonColor = new ColorRgba(250, 150, 90),
            SunColor = new ColorRgba(255, 180, 110),
            GroundColor = new ColorRgba(40, 70, 110),
            FogStartFraction = 0.35f,
            AmbientColor = new ColorRgba(130, 110, 120),
        });

    /// <summary>The zone checkpoint <paramref name="checkpoint"/> belongs to (and the section that starts there).</summary>
    public static ZoneLook ForCheckpoint(int checkpoint) => checkpoint switch
    {
        >= CourseCheckpoints.PirateFrom => Pirate,
        >= CourseCheckpoints.SciFiFrom => SciFi,
        >= CourseCheckpoints.TempleFrom => Temple,
        _ => Start,
    };

    private static Material Patterned(ColorRgba color, string name, MaterialPattern pattern, ColorRgba second, float size, float variation = 0f) =>
        new(color, name) { Pattern = pattern, PatternColor = second, PatternSizeMetres = size, ColorVariation = variation };

    /// <summary>A lip glows a little, so the edges that can be grabbed stay the brightest thing in
    /// view, in the sun or in the shade.</summary>
    private static Material Lip(ColorRgba color, string name) => new(color, name) { Glow = 0.3f };
}
