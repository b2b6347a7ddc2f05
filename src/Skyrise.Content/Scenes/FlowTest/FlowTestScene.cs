using System.Numerics;
using Skyrise.Content.Course;
using Skyrise.Content.Flow;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Content.Scenes.FlowTest;

/// <summary>
/// A short course that exercises the whole game flow: checkpoints 0..30 along one walkway that
/// needs nothing but running and jumping, coins, an elevator, a shuttle, a jump pad, sky switches
/// into the temple, sci-fi and pirate zones, a digit sign and a snowball to push, with the main
/// menu, the store, settings, the HUD, the skip offer and the finish's restart and rate kiosks.
/// Its layout is in <see cref="FlowCourseLayout"/> and the README beside it.
/// </summary>
public static class FlowTestScene
{
    public const string Name = "flowtest";

    public const string InterstitialUnit = "flowtest-interstitial";
    public const string RewardedUnit = "flowtest-rewarded";
    public const string BannerUnit = "flowtest-banner";

    public static readonly SkyMaterial DaySky = new("day sky");

    // The course's own zone skies, so the flow test shows the same light and haze.
    public static readonly CourseFlow.Skies ZoneSkies = CourseScene.ZoneSkies;

    public static void Build(Scene scene)
    {
        scene.GetSystem<RenderSettings>().Sky = DaySky;
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(50f, 30f, 0f));
        sun.AddComponent<DirectionalLight>();
        FlowCourseGeometry.Build(scene);

        var places = new Vector3[LastCheckpoint + 1];
        for (var n = 0; n <= LastCheckpoint; n++)
        {
            places[n] = CheckpointAt(n);
        }

        // The best-time sign stands above and behind the kiosks, where the camera of a character at
        // the finish sees it whole.
        var flow = CourseFlow.Build(scene, new CourseFlow.Setup(
            new CheckpointRow.Layout(places, PathWidth, new Vector3(0f, 4.2f, 11f)),
            ZoneSkies,
            new CourseFlow.AdUnits(InterstitialUnit, RewardedUnit, BannerUnit)));
        FlowCourseGadgets.Build(scene, flow.Player, ZoneSkies);
        FlowCourseDressing.Build(scene, flow.Hud);
    }
}
