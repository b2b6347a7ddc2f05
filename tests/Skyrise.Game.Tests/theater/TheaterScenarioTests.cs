using System.Numerics;
using Skyrise.Content.Theater;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Input;
using Skyrise.Game.Tests.Flow;
using Skyrise.Game.Theater;

namespace Skyrise.Game.Tests.theater;

/// <summary>The replay theater on the flow test course, driven as a player drives it: the menu, the list, the timeline and the keys.</summary>
[Collection(OneGameAtATime.Name)]
public class TheaterScenarioTests
{
    // Run, steer both ways, jump twice: eight seconds of turns, jumps and landings.
    private static void PlayTheRun(FlowFixture game, Action? eachFrame = null)
    {
        var input = game.Runner.Input;
        for (var frame = 0; frame < 400; frame++)
        {
            input.SetAxis(InputAxis.Vertical, frame < 360 ? 1f : 0f);
            input.SetAxis(InputAxis.Horizontal, frame is > 40 and < 90 ? 0.6f : frame is > 120 and < 150 ? -0.8f : frame is > 250 and < 300 ? 0.4f : 0f);
            if (frame is 100 or 220)
            {
                input.Hold(ActionButton.Jump);
            }
            else
            {
                input.Release(ActionButton.Jump);
            }

            game.Runner.Frame();
            eachFrame?.Invoke();
        }
    }

    /// <summary>The character's root, then every bone it has, in world space.</summary>
    private static Vector3[] Body(Engine.Scenes.SceneObject root, Func<HumanBone, Engine.Scenes.Transform?> bone)
    {
        var points = new List<Vector3> { root.Transform.Position };
        foreach (var id in Enum.GetValues<HumanBone>())
        {
            if (bone(id) is { } transform)
            {
                points.Add(transform.Position);
            }
        }

        return [.. points];
    }

    private static float RunSeconds(FlowFixture game) => SavedTime.Read(game.Preferences, PreferenceKeys.Timer);

    /// <summary>Clicks the main menu's Theater button, then the list's row <paramref name="row"/>.</summary>
    private static TheaterViewer OpenRun(FlowFixture game, int row = 0)
    {
        game.Click("Theater");
        var screens = game.Find<TheaterScreens>();
        game.Click(screens.rows[row].Button);
        var viewer = game.Find<TheaterViewer>();
        Assert.NotNull(viewer.Run);
        return viewer;
    }

    [Fact]
    public void The_theater_seeks_to_three_points_of_a_recorded_run_and_shows_the_pose_a_straight_replay_reaches_there_within_1_mm()
    {
        var recorded = FlowFixture.Launch(FlowFixture.NewInstallation());
        recorded.Play();
        PlayTheRun(recorded);
        // Closing the game in the middle of a run keeps it for the theater.
        recorded.Quit();

        var straight = FlowFixture.Launch(FlowFixture.NewInstallation());
        straight.Play();
        var animator = straight.Character.GetComponent<Animator>()!;
        var poses = new Dictionary<float, Vector3[]>();
        PlayTheRun(straight, () => poses[RunSeconds(straight)] = Body(straight.Character, animator.GetBoneTransform));
        Assert.True(straight.Position.Z > 10f, $"the run hardly moved: {straight.Position}");

        var theater = FlowFixture.Launch(recorded.Folder);
        var viewer = OpenRun(theater);
        Assert.Equal(TheaterRunKind.Last, viewer.Run!.Kind);
        theater.MenuKeys(confirm: true);
        Assert.True(viewer.Playhead.Paused, "confirm did not pause the run");
        var timeline = theater.Find<TheaterTimeline>().slider!;
        var shown = new List<float>();
        foreach (var along in new[] { 0.2f, 0.55f, 0.9f })
        {
            theater.ClickAlong(timeline, along);
            Assert.InRange(viewer.Playhead.Fraction, along - 0.02f, along + 0.02f);
            // A frame of the run that falls between two frames of the replay is stepped past, by the arrow key.
            for (var steps = 0; !poses.ContainsKey(viewer.Playhead.Seconds) && steps < 3; steps++)
            {
                theater.MenuKeys(x: 1);
            }

            var figure = viewer.Figure!;
            var seen = Body(figure.Root, id => figure.Bones[(int)id]);
            var expected = poses[viewer.Playhead.Seconds];
            Assert.Equal(expected.Length, seen.Length);
            var worst = expected.Zip(seen, Vector3.Distance).Max();
            Assert.True(worst <= 0.001f, $"at {viewer.Playhead.Seconds:0.000} s the figure stands {worst * 1000f:0.00} mm from the replay");
            shown.Add(viewer.Playhead.Seconds);
        }

        Assert.Equal(3, shown.Distinct().Count());
        Assert.Empty(theater.Reports);
    }
}
