using System.Numerics;
using Skyrise.Content.Flow;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using static Skyrise.Content.Course.CourseLayout;

namespace Skyrise.Content.Course;

/// <summary>
/// The game: one tall course of checkpoints 0 to 30 in four zones (start, temple, sci-fi, pirate),
/// with the main menu, the store, the HUD and the panels. The sections and what each asks are
/// listed in the README beside this file.
/// </summary>
public static class CourseScene
{
    public const string Name = "course";

    public const string InterstitialUnit = "course-interstitial";
    public const string RewardedUnit = "course-rewarded";
    public const string BannerUnit = "course-banner";

    public static readonly CourseFlow.Skies ZoneSkies = new(ZoneLooks.Temple.Sky!, ZoneLooks.SciFi.Sky!, ZoneLooks.Pirate.Sky!);

    /// <summary>The best-time sign, from the last checkpoint: above the kiosks, facing the arriving player.</summary>
    public static readonly Vector3 BestTimeSign = new(0f, 4.5f, 9f);

    /// <summary>The restart and rate kiosks, from the last checkpoint.</summary>
    public static readonly Vector3 Kiosks = new(0f, 0f, 6f);

    public static void Build(Scene scene)
    {
        scene.GetSystem<RenderSettings>().Sky = ZoneLooks.DaySky;
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(50f, 30f, 0f));
        sun.AddComponent<DirectionalLight>();
        CourseGround.Build(scene);

        var flow = CourseFlow.Build(scene, new CourseFlow.Setup(
            new CheckpointRow.Layout(CheckpointPlaces, PadWidth, BestTimeSign),
            ZoneSkies,
            new CourseFlow.AdUnits(InterstitialUnit, RewardedUnit, BannerUnit)));
        CourseGadgets.BallPusher(scene, flow.Player.Character);

        BuildPads(scene);
        var coins = new List<Vector3>();
        for (var n = 0; n < LastCheckpoint; n++)
        {
            Sections[n].Build(new SectionKit(scene, n, ZoneLooks.ForCheckpoint(n), flow, coins));
        }

        CourseDressing.Coins(scene, flow.Hud.CoinEffect, coins);
        CourseDressing.FinishKiosks(scene, CheckpointAt(LastCheckpoint) + Kiosks, 4.4f);
        BuildSkySwitches(scene);
    }

    /// <summary>The pad under every checkpoint between the start plaza and the finish.</summary>
    private static void BuildPads(Scene scene)
    {
        for (var n = 1; n < LastCheckpoint; n++)
        {
            var place = CheckpointAt(n);
            var look = ZoneLooks.ForCheckpoint(n);
            // Near the meadow the pad stands on it; higher up it floats like the rest of the course.
            var depth = place.Y - MeadowTop < 12f ? place.Y - MeadowTop : 0.6f;
            LevelBlocks.Solid(scene, $"checkpoint {n} pad", place - new Vector3(0f, depth / 2f, 0f), new Vector3(PadWidth, depth, PadDepth), look.Floor);
        }
    }

    /// <summary>
    /// A sky switch on every checkpoint from the temple on: crossing into a zone switches the sky,
    /// and a start at one of its checkpoints (which stands in the switch) puts the zone's sky back,
    /// whatever the game manager's start-up chose.
    /// </summary>
    private static void BuildSkySwitches(Scene scene)
    {
        for (var n = CourseCheckpoints.TempleFrom; n <= LastCheckpoint; n++)
        {
            var sky = ZoneLooks.ForCheckpoint(n).Sky!;
            CourseGadgets.SkySwitch(scene, $"sky switch {n}", CheckpointAt(n) + new Vector3(0f, 1.5f, 0f), new Vector3(PadWidth, 3f, PadDepth), sky);
        }
    }
}
