/*
 * Checks how world-space markers turn into readings and icons on a compass strip. The shared
 * helper builds a UI scene holding a main camera and a 600-unit bar that spans 180 degrees, and a
 * second helper drops markers at world positions. The tests then run a frame through the scene's
 * runner, because the bar works out its readings during a frame, and compare bearing, bar
 * position, pinning and distance with hand-computed values. The test that looks at icon positions
 * also needs a layout pass after the frame, since screen rectangles come from layout.
 */
using System.Numerics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Engine.Tests.UI;

public class CompassBarTests
{
    /// <summary>
    /// The tag and the Camera component together make this object the one the bar takes its heading
    /// from. The yaw turns it about the y axis, so 90 makes it face +x, which is east.
    /// </summary>
    private static (UiScene Ui, CompassBar Bar, SceneObject Camera) BarWithCamera(float cameraYawDegrees)
    {
        var ui = new UiScene();
        var camera = ui.Scene.CreateObject("camera");
        camera.Tag = Tags.MainCamera;
        camera.Transform.EulerAngles = new Vector3(0, cameraYawDegrees, 0);
        camera.AddComponent<Camera>();
        var strip = ui.Scene.CreateObject("compass", ui.Canvas.Transform);
        // Anchor and pivot share the middle of the top edge, so on the 1280-wide reference screen
        // the strip runs from x 340 to 940.
        strip.AddComponent<RectLayout>(r => r.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(600, 50)));
        var bar = strip.AddComponent<CompassBar>(b => b.SpanDegrees = 180f);
        return (ui, bar, camera);
    }

    private static CompassMarker AddMarker(UiScene ui, string name, Vector3 position)
    {
        var marker = ui.Scene.CreateObject(name);
        marker.Transform.Position = position;
        return marker.AddComponent<CompassMarker>();
    }

    // The camera sits at the origin; +z is north, +x east.
    [Theory]
    [InlineData("east, camera facing north", 0f, 10, 0, 90f, 1f, false)]
    [InlineData("west, camera facing north", 0f, -10, 0, -90f, -1f, false)]
    [InlineData("ahead-right at 45 degrees", 0f, 5, 5, 45f, 0.5f, false)]
    [InlineData("south, straight behind", 0f, 0, -10, 180f, 1f, true)]
    [InlineData("behind and a little left", 0f, -1, -10, -174.29f, -1f, true)]
    [InlineData("east, camera facing east", 90f, 10, 0, 0f, 0f, false)]
    [InlineData("north, camera facing east", 90f, 0, 10, -90f, -1f, false)]
    public void A_marker_shows_at_its_bearing_from_the_cameras_heading(string where, float cameraYaw, float x, float z, float bearing, float barPosition, bool pinned)
    {
        // Bar position is the bearing divided by half the span: 45 / 90 gives 0.5. A bearing past
        // 90 either way is clamped to the nearer end and flagged as pinned, so -174.29 ends at -1.
        // For a camera facing east the heading is subtracted first, which turns north into -90.
        var (ui, bar, _) = BarWithCamera(cameraYaw);
        AddMarker(ui, where, new Vector3(x, 3, z));

        ui.Runner.Frame();

        var reading = Assert.Single(bar.Readings);
        Assert.True(MathF.Abs(bearing - reading.BearingDegrees) < 0.01f, $"{where}: bearing {reading.BearingDegrees}");
        Assert.True(MathF.Abs(barPosition - reading.BarPosition) < 1e-3f, $"{where}: bar position {reading.BarPosition}");
        Assert.Equal(pinned, reading.IsPinned);
        // The distance is measured in three dimensions: the markers stand 3 up, so the one 10 to
        // the east reads about 10.44 and not 10.
        Assert.Equal(new Vector3(x, 3, z).Length(), reading.DistanceMetres, 3);
    }

    [Fact]
    public void Markers_outside_the_span_are_left_out_when_not_pinned_to_the_edges()
    {
        var (ui, bar, _) = BarWithCamera(0f);
        // Pinning is on unless switched off, as the bearing cases above rely on; here the marker
        // at 180 degrees has to drop out of the readings altogether.
        bar.PinOutsideToEdges = false;
        AddMarker(ui, "behind", new Vector3(0, 0, -10));
        var ahead = AddMarker(ui, "ahead", new Vector3(0, 0, 10));

        ui.Runner.Frame();

        Assert.Same(ahead, Assert.Single(bar.Readings).Marker);
    }

    [Fact]
    public void A_marker_hidden_permanently_stays_hidden_after_its_object_is_reactivated()
    {
        var (ui, bar, _) = BarWithCamera(0f);
        var reached = AddMarker(ui, "checkpoint 3", new Vector3(0, 0, 20));
        var next = AddMarker(ui, "checkpoint 4", new Vector3(5, 0, 40));
        next.SceneObject.SetActive(false);

        // The order matters: the permanent hide comes first, then the object is switched off and
        // on, and lastly Shown is requested. Neither of the later steps may undo HiddenForever.
        reached.SetVisibility(MarkerVisibility.HiddenForever);
        next.SceneObject.SetActive(true);
        reached.SceneObject.SetActive(false);
        reached.SceneObject.SetActive(true);
        reached.SetVisibility(MarkerVisibility.Shown);
        ui.Runner.Frame();

        Assert.Equal(MarkerVisibility.HiddenForever, reached.Visibility);
        Assert.Same(next, Assert.Single(bar.Readings).Marker);
    }

    [Fact]
    public void A_marker_hidden_for_now_shows_again_when_set_shown()
    {
        var (ui, bar, _) = BarWithCamera(0f);
        var marker = AddMarker(ui, "coin stash", new Vector3(0, 0, 20));

        marker.SetVisibility(MarkerVisibility.Hidden);
        ui.Runner.Frame();
        // The count is taken as a number before the next frame refreshes the readings.
        var whileHidden = bar.Readings.Count;
        marker.SetVisibility(MarkerVisibility.Shown);
        ui.Runner.Frame();

        Assert.Equal(0, whileHidden);
        Assert.Single(bar.Readings);
    }

    [Fact]
    public void Each_shown_marker_gets_an_icon_in_its_colour_placed_at_its_bar_position_with_its_distance()
    {
        var (ui, bar, _) = BarWithCamera(0f);
        // The marker is 12 east and 12 north, so its distance is the root of 288, about 16.97,
        // which the label rounds to 17.
        var marker = AddMarker(ui, "east", new Vector3(12, 0, 12));
        marker.IconColor = ColorRgba.Green;

        ui.Runner.Frame();
        ui.Events.Layout(UiScene.ReferenceScreen);

        var icon = bar.SceneObject.GetComponentsInChildrenList<Image>().Single(i => i.Color == ColorRgba.Green);
        var label = icon.SceneObject.GetComponentInChildren<Text>()!;
        // 45° right on a 180° bar: three quarters along the 600-unit strip that starts at x 340.
        Assert.Equal(340f + 450f, icon.Layout.ScreenRect.Center.X, 2);
        Assert.Equal("17 m", label.Content);
    }

    [Fact]
    public void A_copied_bar_shows_each_letter_and_marker_once()
    {
        var (ui, bar, _) = BarWithCamera(0f);
        AddMarker(ui, "ahead", new Vector3(0, 0, 10));
        ui.Runner.Frame();

        // The copy is made after a frame has already given the bar its letters and icon, so it
        // starts with them as children. The next frame must not add a second set. S is absent
        // because it lies 180 degrees away, while E and W sit exactly on the ends of the span.
        var copy = ui.Scene.Copy(bar.SceneObject, Vector3.Zero, Quaternion.Identity, ui.Canvas.Transform);
        ui.Runner.Frame();
        var texts = copy.GetComponentsInChildrenList<Text>().Select(t => t.Content).Order().ToArray();

        Assert.Equal(["10 m", "E", "N", "W"], texts);
    }
}

/// <summary>
/// Wraps the engine call that fills a caller's list, so that the tests can chain LINQ on the
/// result.
/// </summary>
internal static class SceneObjectTestExtensions
{
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject sceneObject) where T : class
    {
        var found = new List<T>();
        sceneObject.GetComponentsInChildren(found);
        return found;
    }
}
