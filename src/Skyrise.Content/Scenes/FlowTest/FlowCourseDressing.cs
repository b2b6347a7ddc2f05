/*
 * Places the course's coins, hints and finish kiosks by handing positions derived from
 * FlowCourseLayout to the CourseDressing builders.
 */
using System.Numerics;
using Skyrise.Content.Flow;
using Skyrise.Content.Screens;
using Skyrise.Engine.Scenes;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Content.Scenes.FlowTest;

/// <summary>The flow test course's coins, hint triggers and the restart and rate kiosks at the finish.</summary>
internal static class FlowCourseDressing
{
    private static readonly Vector3 HintSize = new(PathWidth, 3f, 1f);

    public static void Build(Scene scene, CourseHud.Parts hud)
    {
        CourseDressing.Coins(scene, hud.CoinEffect, Coins);
        CourseDressing.Hint(scene, 0, CheckpointAt(0) + new Vector3(0f, 1.5f, 3f), HintSize, hud);
        // Hint numbers do not follow course order: hint 2 comes before hint 1, 3 m short of
        // checkpoint 1.
        CourseDressing.Hint(scene, 2, CheckpointAt(1) + new Vector3(0f, 1.3f, -3f), HintSize, hud);
        // This lies at z = 37.5, 3 m before the gap opens at z = 40.5.
        CourseDressing.Hint(scene, 1, CheckpointAt(GapStretch) + new Vector3(0f, 1.6f, 1.5f), HintSize, hud);
        CourseDressing.FinishKiosks(scene, CheckpointAt(LastCheckpoint) + new Vector3(0f, 0f, 7f), 4.4f);
    }
}
