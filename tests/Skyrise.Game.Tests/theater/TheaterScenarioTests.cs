/*
 * Plays the theater through a whole headless game, from the main menu's button to the figure's
 * bones. PlayTheRun feeds its input by frame number, so a run saved by one game can be checked
 * against another game that plays it live. OpenRun goes through the menu and the list, and Body
 * and ShownPieces measure what the scene then shows. One test compares poses at three points of a
 * saved run; the other opens a run in progress, tries the keys, leaves again and checks that the
 * menu scene is put back and play goes on.
 */
using System.Numerics;
using Skyrise.Content.Theater;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Input;
using Skyrise.Engine.Rendering;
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
        // Input depends on the frame number alone, so that two launches make the same run.
        // Anything random or timed by the clock here would break the pose comparison.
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
            // Called after the frame has run, so the pose and the run's timer read by the caller
            // belong to the same frame.
            eachFrame?.Invoke();
        }
    }

    /// <summary>The character's root, then every bone it has, in world space.</summary>
    private static Vector3[] Body(Engine.Scenes.SceneObject root, Func<HumanBone, Engine.Scenes.Transform?> bone)
    {
        // The root comes first, then the bones in enum order with missing ones left out. Two such
        // arrays match index by index if both figures have the same bones, which is why the caller
        // compares the lengths first.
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

    /// <summary>How many drawn pieces of the character show.</summary>
    private static int ShownPieces(FlowFixture game)
    {
        var renderers = new List<Renderer>();
        game.Character.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Count(r => r.IsActiveAndEnabled);
    }

    /// <summary>
    /// The run's timer as the game saves it in the preferences. The pose test uses it as a
    /// dictionary key and looks it up by the playhead's seconds, so the two floats have to be
    /// exactly equal.
    /// </summary>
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
        // Three games take part: this one records the run and closes, a second plays the same
        // input in a fresh folder to collect poses, and a third opens the first one's folder.
        var recorded = FlowFixture.Launch(FlowFixture.NewInstallation());
        recorded.Play();
        PlayTheRun(recorded);
        // Closing the game in the middle of a run keeps it for the theater.
        recorded.Quit();

        var straight = FlowFixture.Launch(FlowFixture.NewInstallation());
        straight.Play();
        var animator = straight.Character.GetComponent<Animator>()!;
        var poses = new Dictionary<float, Vector3[]>();
        // Stores the pose under its run time. Where the timer has not moved between frames, the
        // later pose replaces the earlier one.
        PlayTheRun(straight, () => poses[RunSeconds(straight)] = Body(straight.Character, animator.GetBoneTransform));
        // A character that stood still would match at any time, so the run has to have covered
        // ground for the comparison to mean something.
        Assert.True(straight.Position.Z > 10f, $"the run hardly moved: {straight.Position}");

        var theater = FlowFixture.Launch(recorded.Folder);
        var viewer = OpenRun(theater);
        Assert.Equal(TheaterRunKind.Last, viewer.Run!.Kind);
        // Paused so that the playhead stays put between the click and the reading of the bones.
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
            // If three steps found no time that both runs share, this lookup throws and the test
            // fails.
            var expected = poses[viewer.Playhead.Seconds];
            Assert.Equal(expected.Length, seen.Length);
            var worst = expected.Zip(seen, Vector3.Distance).Max();
            Assert.True(worst <= 0.001f, $"at {viewer.Playhead.Seconds:0.000} s the figure stands {worst * 1000f:0.00} mm from the replay");
            shown.Add(viewer.Playhead.Seconds);
        }

        // Without this, a theater stuck at one moment could pass all three comparisons.
        Assert.Equal(3, shown.Distinct().Count());
        Assert.Empty(theater.Reports);
    }

    [Fact]
    public void The_keys_pause_step_change_speed_and_camera_and_back_goes_to_the_list_and_on_to_the_menu_with_everything_as_it_was()
    {
        var game = FlowFixture.Launch(FlowFixture.NewInstallation());
        game.Play();
        PlayTheRun(game);
        game.Escape();
        // The main menu comes with a new scene, so a changed reference tells the wait below that
        // the switch has happened.
        var before = game.Scene;
        game.Click("Main menu");
        game.WaitUntil(() => game.Scene != before, 1f);
        game.Wait(0.1f);
        // The sky and the number of shown pieces are taken before the theater opens, to be
        // compared once it is left.
        var sky = game.Scene.GetSystem<RenderSettings>().Sky;
        var bodyShown = ShownPieces(game);
        Assert.True(bodyShown > 0, "the character's body does not show in the menu");

        var viewer = OpenRun(game);
        Assert.Equal(TheaterRunKind.InProgress, viewer.Run!.Kind);
        Assert.Equal("This run, so far", game.Find<TheaterScreens>().rows[0].Title.Content);
        Assert.Equal(0, ShownPieces(game));
        // The run plays as soon as it is opened, so the half second is measured from here and not
        // from zero.
        var started = viewer.Playhead.Seconds;
        game.Wait(0.5f);
        Assert.InRange(viewer.Playhead.Seconds - started, 0.45f, 0.55f);

        game.MenuKeys(confirm: true);
        var paused = viewer.Playhead.Seconds;
        game.Wait(0.2f);
        Assert.Equal(paused, viewer.Playhead.Seconds);
        var frame = viewer.Playhead.Frame;
        game.MenuKeys(x: 1);
        game.MenuKeys(x: 1);
        game.MenuKeys(x: -1);
        Assert.Equal(frame + 1, viewer.Playhead.Frame);
        // More presses than needed, to meet both limits: four up from 1 stop at 4, and six down
        // from there stop at 0.25.
        for (var i = 0; i < 4; i++)
        {
            game.MenuKeys(y: 1);
        }

        Assert.Equal(4f, viewer.Playhead.Speed);
        for (var i = 0; i < 6; i++)
        {
            game.MenuKeys(y: -1);
        }

        Assert.Equal(0.25f, viewer.Playhead.Speed);

        var camera = game.Scene.MainCamera!.Transform;
        // Crawl goes round the cameras: from follow to orbit, then free, then follow again.
        game.Press(ActionButton.Crawl);
        Assert.Equal(TheaterCamera.Orbit, viewer.Camera);
        var centre = viewer.Figure!.Root.Transform.Position + new Vector3(0f, TheaterViewer.OrbitCentreHeight, 0f);
        Assert.InRange(Vector3.Distance(camera.Position, centre), 0.2f, TheaterViewer.OrbitMaxMetres);
        // A dot product above 0.99 lets the camera look at most about 8 degrees off the centre.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(centre - camera.Position)) > 0.99f, "the orbit does not look at the figure");

        game.Press(ActionButton.Crawl);
        Assert.Equal(TheaterCamera.Free, viewer.Camera);
        var from = camera.Position;
        var ahead = camera.Forward;
        game.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        // The arrow keys are Move's too: while the free camera moves they do not step.
        game.MenuKeys(x: 1);
        game.Wait(0.5f);
        game.Runner.Input.SetAxis(InputAxis.Vertical, 0f);
        Assert.Equal(frame + 1, viewer.Playhead.Frame);
        // Measures just the part of the movement along the first look direction. Half a second of
        // flight should cover half of FlyMetresPerSecond, give or take a tenth of it.
        Assert.InRange(Vector3.Dot(camera.Position - from, ahead), 0.4f * TheaterViewer.FlyMetresPerSecond, 0.6f * TheaterViewer.FlyMetresPerSecond);

        game.Press(ActionButton.Crawl);
        Assert.Equal(TheaterCamera.Follow, viewer.Camera);

        game.Escape();
        Assert.Null(viewer.Run);
        Assert.False(viewer.Figure?.Root.ActiveSelf ?? false);
        Assert.True(game.Find<TheaterScreens>().list!.ActiveSelf, "back did not return to the list");
        Assert.Equal(bodyShown, ShownPieces(game));
        Assert.Same(sky, game.Scene.GetSystem<RenderSettings>().Sky);
        Assert.True(game.Find<FollowCamera>(f => f.Target == game.Controller.CameraTarget!.Transform).Enabled, "the scene's follow camera rests still");

        game.Escape();
        Assert.True(game.Menu.mainMenu!.ActiveSelf, "back did not return to the main menu");
        game.Play();
        Assert.True(game.RunForwardUntil(() => game.Position.Z > 14f, 3f), "play did not go on after the theater");
    }
}
