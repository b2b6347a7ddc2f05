/*
 * Assembles the theater's object tree once, hidden, and hands its pieces to the components that
 * run it. Build makes the canvas and its TheaterScreens, then the viewer, the list and the view
 * over a run, in that order, since the later steps store into or read from what the earlier ones
 * made. Button and slider events are wired here to TheaterScreens, which switches between screens,
 * and to TheaterViewer, which plays the run. The labels, buttons and slider that show the playback
 * are stored in the viewer's display.
 */
using System.Numerics;
using Skyrise.Content.Character;
using Skyrise.Content.Screens;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;
using Skyrise.Game.Theater;
using static Skyrise.Content.Screens.UiBuilder;

namespace Skyrise.Content.Theater;

/// <summary>
/// Builds the replay theater of a course scene: the list of kept runs (opened by the main menu's
/// Theater button), and over a shown run its name, the timeline with the checkpoints' marks, the
/// time, the play, step and speed buttons, the three camera buttons and the keys' hints; the
/// viewer that plays it, with a follow camera of its own set up as the scene's is.
/// </summary>
public static class TheaterScreen
{
    /// <summary>The most runs the list shows: the best, the run in progress and the last five.</summary>
    public const int MaxRows = 2 + TheaterShelf.LastRunSlots;

    /// <summary>What the theater works with in the scene.</summary>
    /// <param name="Camera">The main camera, with the scene's follow camera on it.</param>
    /// <param name="Hidden">Hidden while a run is shown: the character, the ghost.</param>
    public sealed record Setup(MainMenuScreen.Parts Menu, SceneObject Camera, SceneObject[] Hidden);

    /// <summary>The theater's keys, as the bar's last line names them.</summary>
    public static readonly DeviceText KeysHint = new(
        "Enter or Space: play / pause   ← →: a frame   ↑ ↓: speed   {Crawl}: camera   Esc: back",
        "A: play / pause   d-pad ← →: a frame   d-pad ↑ ↓: speed   {Crawl}: camera   B: back",
        "Tap the buttons to play, step and change camera; drag the timeline to go anywhere in the run");

    /// <summary>What moves each camera, by <see cref="TheaterCamera"/>.</summary>
    public static readonly DeviceText[] CameraHints =
    [
        DeviceText.Same("The view the player had"),
        new("{Move}: round and nearer   hold {Zoom} and move {Look}: turn", "{Move}: round and nearer   hold {Zoom} and tilt {Look}: turn", "Round the runner: move it with keys or a pad"),
        new("{Move}: fly   {Interact} / {Roll}: up / down   hold {Walk}: faster   hold {Zoom} and move {Look}: turn", "{Move}: fly   {Interact} / {Crouch}: up / down   hold {Walk}: faster   hold {Zoom} and tilt {Look}: turn", "Anywhere: fly it with keys or a pad"),
    ];

    /// <summary>
    /// Fits the bar's contents exactly: controls end at 76 + 48 = 124, and the 22-unit keys line, 6
    /// above the bottom edge, starts at 152 - 6 - 22 = 124. Changing one of these heights moves the
    /// others into each other.
    /// </summary>
    private const float BarHeight = 152f;
    private const float BarInset = 20f;
    private const float TrackInset = 30f;
    private const float ControlsTop = 76f;
    private const float ControlHeight = 48f;
    private const float RowsTop = 108f;
    /// <summary>
    /// Rows are 60 high, so a pitch of 70 leaves a gap of 10; row 2 starts at 108 + 2 × 70 = 248.
    /// </summary>
    private const float RowPitch = 70f;

    public static TheaterScreens Build(Scene scene, Setup setup)
    {
        var canvas = scene.CreateObject("theater");
        var uiCanvas = canvas.AddComponent<UiCanvas>(c => c.SortOrder = 110);
        var screens = canvas.AddComponent<TheaterScreens>(s =>
        {
            s.mainMenu = setup.Menu.Menu;
            s.theaterButton = setup.Menu.Theater;
        });
        // OpenList does nothing while the list is null, so the button can be wired before
        // BuildList has run.
        setup.Menu.Theater.OnClick.AddListener(screens.OpenList);
        // Must come before BuildView, which reads screens.viewer without a null check to wire its
        // buttons and fill its display.
        screens.viewer = BuildViewer(scene, canvas, setup);
        BuildList(scene, canvas, screens);
        BuildView(scene, canvas, screens, uiCanvas);
        return screens;
    }

    private static TheaterViewer BuildViewer(Scene scene, SceneObject canvas, Setup setup)
    {
        // Looked up before the second FollowCamera is added to the same object, so the scene's own
        // is the one found. The camera must already carry one: without it the settings copied
        // below fail on null.
        var sceneFollow = setup.Camera.GetComponent<FollowCamera>()!;
        var target = scene.CreateObject("theater camera target");
        // The scene's camera settings, trailing the theater's target; switched on only while the follow camera shows a run.
        var theaterFollow = setup.Camera.AddComponent<FollowCamera>(f =>
        {
            f.Target = target.Transform;
            // These settings are read once, while the theater is built; a later change to the
            // scene's follow camera does not reach this one.
            f.Distance = sceneFollow.Distance;
            f.CollisionRadius = sceneFollow.CollisionRadius;
            f.MinimumDistance = sceneFollow.MinimumDistance;
            f.FollowSmoothTime = sceneFollow.FollowSmoothTime;
            f.ReturnSmoothTime = sceneFollow.ReturnSmoothTime;
            f.HideWhenCloserThan = sceneFollow.HideWhenCloserThan;
            f.PivotCastRadius = sceneFollow.PivotCastRadius;
            f.ObstacleLayers = sceneFollow.ObstacleLayers;
        });
        // Both follow cameras sit on one camera object, so this one starts disabled to leave the
        // scene's in sole charge.
        theaterFollow.Enabled = false;
        return canvas.AddComponent<TheaterViewer>(v =>
        {
            // A factory rather than a finished figure, because the skin is known only from the run
            // to be shown. Each call creates a new, inactive figure in this scene.
            v.figureOfSkin = skin => TheaterFigures.Build(scene, skin);
            v.hiddenWhileWatching = setup.Hidden;
            v.sceneFollow = sceneFollow;
            v.theaterFollow = theaterFollow;
            v.cameraTarget = target;
            // Takes the sky that is set at build time; assigning another to the render settings
            // later does not change this field.
            v.daySky = scene.GetSystem<RenderSettings>().Sky;
            v.cameraTargetHeight = CharacterPrefab.CameraTargetHeight;
            v.cameraPitchDegrees = CharacterPrefab.CameraPitchDegrees;
        });
    }

    private static void BuildList(Scene scene, SceneObject canvas, TheaterScreens screens)
    {
        var list = Stretch(scene, canvas, "theater list");
        Fill(list, ScreenPalette.Dim, ImageShape.Rectangle);
        // 690 is the height for seven rows, 200 + 7 × 70; OpenList resizes the panel to the number
        // of runs it finds.
        var panel = Element(scene, list, "theater list panel", Centre, new Vector2(660, 690));
        Fill(panel, ScreenPalette.PanelSolid, cornerRadius: 20f);
        Label(Element(scene, panel, "title", TopCentre, new Vector2(600, 48), new Vector2(0, 18)), "Theater", 36f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        Label(Element(scene, panel, "subtitle", TopCentre, new Vector2(600, 26), new Vector2(0, 68)), "Watch your best run and your last runs", 18f, ScreenPalette.Muted, HorizontalTextAlignment.Center);

        var rows = new TheaterRow[MaxRows];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Element(scene, panel, $"theater row {i}", TopCentre, new Vector2(600, 60), new Vector2(0, RowsTop + (i * RowPitch)));
            // Coloured by the kind of run it shows when the list opens.
            Fill(row, ScreenPalette.Quiet, cornerRadius: 12f);
            var button = row.AddComponent<Button>();
            // A for loop's variable is shared by all its lambdas. Without this copy each button
            // would pass the final value of i, rows.Length, which is no row's index.
            var index = i;
            // The row's index is also the run's index, because OpenList fills row i from run i.
            button.OnClick.AddListener(() => screens.Watch(index));
            var title = Label(Element(scene, row, "run title", TopLeft, new Vector2(250, 60), new Vector2(20, 0)), "", 22f, ScreenPalette.Text);
            // Anchored to the row's right edge, so the negative x moves it 20 units inwards. Both
            // texts stay empty until OpenList fills them.
            var details = Label(Element(scene, row, "run details", TopRight, new Vector2(330, 60), new Vector2(-20, 0)), "", 18f, ScreenPalette.Text, HorizontalTextAlignment.Right);
            rows[i] = new TheaterRow(button, title, details);
        }

        // Fits the smallest panel: OpenList counts at least two rows, giving 200 + 2 × 70 = 340
        // units. The note spans 110 to 230 and the Back button starts at 340 - 20 - 54 = 266.
        var empty = Element(scene, panel, "theater empty note", TopCentre, new Vector2(560, 120), new Vector2(0, 110));
        Label(empty, "No runs to watch yet. A run from the start is kept here when it ends: at the finish, at a restart, or when you close the game.", 20f, ScreenPalette.Muted, HorizontalTextAlignment.Center);
        var back = UiBuilder.Button(scene, panel, "Back", BottomCentre, new Vector2(220, 54), new Vector2(0, -20), ScreenPalette.Quiet, 22f);
        back.OnClick.AddListener(screens.CloseList);
        // Gets the same handler as the Back button, so either way out drops the runs and returns
        // to the menu.
        ModalPanel.Cover(list, screens.CloseList);
        list.SetActive(false);
        screens.list = list;
        screens.listPanel = panel.GetComponent<RectLayout>();
        // 108 above the rows and 92 below, 200 in all. The last row's 10-unit gap adds to the 92,
        // and the Back button takes 74 of that, which leaves 28 units between them.
        screens.listHeightWithoutRows = RowsTop + 92f;
        screens.rowPitch = RowPitch;
        screens.rows = rows;
        screens.emptyNote = empty;
        screens.listBack = back;
    }

    /// <summary>
    /// Builds two sibling trees, the view with title and hints and the controls with bar and Back
    /// button. Needs screens.viewer set; the handlers bind to that viewer, so replacing it later
    /// would leave the buttons driving the old one.
    /// </summary>
    private static void BuildView(Scene scene, SceneObject canvas, TheaterScreens screens, UiCanvas uiCanvas)
    {
        var viewer = screens.viewer!;
        var display = viewer.display;
        var view = Stretch(scene, canvas, "theater view");
        var titleBox = Element(scene, view, "theater title", TopLeft, new Vector2(460, 84), new Vector2(BarInset, BarInset));
        Fill(titleBox, ScreenPalette.Panel, cornerRadius: 14f);
        display.Title = Label(Element(scene, titleBox, "run title", TopLeft, new Vector2(430, 36), new Vector2(18, 8)), "", 26f, ScreenPalette.Text);
        display.Details = Label(Element(scene, titleBox, "run details", TopLeft, new Vector2(430, 28), new Vector2(18, 46)), "", 17f, ScreenPalette.Muted);
        // Negative y moves up from the bottom: 152 + 20 + 10 = 182 puts the box 10 units above the
        // bar's top edge.
        var hintBox = Element(scene, view, "camera hint", BottomCentre, new Vector2(1000, 30), new Vector2(0, -(BarHeight + BarInset + 10f)));
        Fill(hintBox, ScreenPalette.Panel, cornerRadius: 10f);
        // One caption per camera, all stretched over the same box. ConvertAll keeps the order, so
        // index i stays the hint of TheaterCamera value i.
        display.CameraHints = Array.ConvertAll(CameraHints, wording =>
        {
            var hint = Stretch(scene, hintBox, "caption");
            DeviceWording.On(Label(hint, "", 16f, ScreenPalette.Text, HorizontalTextAlignment.Center), wording);
            return (SceneObject?)hint;
        });
        ModalPanel.Cover(view, screens.BackToList);
        view.SetActive(false);
        screens.view = view;

        // Parented to the canvas, not to the view, so hiding the view does not hide it: Watch and
        // BackToList have to switch both.
        var controls = Stretch(scene, canvas, "theater controls");
        var back = UiBuilder.Button(scene, controls, "Back", TopRight, new Vector2(140, 50), new Vector2(-BarInset, BarInset), ScreenPalette.Quiet, 22f);
        back.OnClick.AddListener(screens.BackToList);
        var bar = scene.CreateObject("theater bar", controls.Transform);
        // The anchors span the parent's bottom edge, so the width is relative and the height
        // absolute: on a canvas 1280 wide the bar is 1280 - 40 = 1240 by 152, raised 20 from the
        // bottom.
        bar.AddComponent<RectLayout>(r => r.Place(new Vector2(0f, 1f), Vector2.One, BottomCentre, new Vector2(-2f * BarInset, BarHeight), new Vector2(0f, -BarInset)));
        Fill(bar, ScreenPalette.Panel, cornerRadius: 16f);
        screens.timeline = BuildTimeline(scene, bar, viewer, uiCanvas);

        display.Clock = Label(Element(scene, bar, "clock", TopLeft, new Vector2(96, ControlHeight), new Vector2(TrackInset, ControlsTop)), "", 30f, ScreenPalette.Text, HorizontalTextAlignment.Right);
        // Starts at 126, where the right-aligned clock ends (30 + 96), so the two read as one time
        // however many digits the clock has. The smaller texts sit 3 units lower than the clock's
        // box.
        display.Hundredths = Label(Element(scene, bar, "hundredths", TopLeft, new Vector2(46, ControlHeight), new Vector2(TrackInset + 96, ControlsTop + 3)), "", 22f, ScreenPalette.Text);
        display.Length = Label(Element(scene, bar, "run length", TopLeft, new Vector2(130, ControlHeight), new Vector2(TrackInset + 146, ControlsTop + 3)), "", 18f, ScreenPalette.Muted);

        // Positions are centres measured from the bar's middle. The step and play buttons span
        // -208 to -152, -144 to -34 and -26 to 30, with gaps of 8; the speed group runs from 54 to
        // 224 without gaps.
        BarButton(scene, bar, "←", -180f, 56f, viewer.StepBack);
        // Keeps the caption's Text, not the button, so that the wording can be changed between
        // play and pause.
        display.PlayButton = BarButton(scene, bar, TheaterDisplay.PauseCaption, -89f, 110f, viewer.TogglePause);
        BarButton(scene, bar, "→", 2f, 56f, viewer.StepForward);
        BarButton(scene, bar, "−", 79f, 50f, viewer.Slower);
        display.Speed = Label(Element(scene, bar, "speed", TopCentre, new Vector2(70, ControlHeight), new Vector2(139f, ControlsTop)), "", 22f, ScreenPalette.Text, HorizontalTextAlignment.Center);
        BarButton(scene, bar, "+", 199f, 50f, viewer.Faster);

        display.CameraButtons = new Image?[3];
        // The order must follow TheaterCamera's values, since the index is cast to it below, and
        // the count must match the array of three above.
        string[] names = ["Follow", "Orbit", "Free"];
        for (var i = 0; i < names.Length; i++)
        {
            var camera = (TheaterCamera)i;
            // Laid out from the right edge with a pitch of 88, a gap of 6 between buttons 82 wide:
            // the offsets are -206, -118 and -30 for i = 0, 1 and 2.
            var button = UiBuilder.Button(scene, bar, names[i], TopRight, new Vector2(82, ControlHeight), new Vector2(-TrackInset - ((2 - i) * 88f), ControlsTop), ScreenPalette.Quiet, 19f);
            button.OnClick.AddListener(() => viewer.UseCamera(camera));
            // The background that UiBuilder.Button put on the button's own object, kept so that it
            // can take the chosen or unchosen colour.
            display.CameraButtons[i] = button.GetComponent<Image>();
        }

        display.Chosen = ScreenPalette.Accent;
        display.Unchosen = ScreenPalette.Quiet;
        DeviceWording.On(Label(Element(scene, bar, "keys", BottomCentre, new Vector2(1000, 22), new Vector2(0, -6)), "", 15f, ScreenPalette.Muted, HorizontalTextAlignment.Center), KeysHint);
        controls.SetActive(false);
        screens.controls = controls;
    }

    private static TheaterTimeline BuildTimeline(Scene scene, SceneObject bar, TheaterViewer viewer, UiCanvas uiCanvas)
    {
        var track = scene.CreateObject("timeline", bar.Transform);
        // Spans the bar's width less 30 on each side, from 34 to 64 below its top. The 34 units
        // above leave room for the checkpoint numbers, which TheaterTimeline places 8 units over
        // the track, and 12 remain below before the controls.
        track.AddComponent<RectLayout>(r => r.Place(Vector2.Zero, new Vector2(1f, 0f), TopCentre, new Vector2(-2f * TrackInset, 30f), new Vector2(0f, 34f)));
        // The slider takes presses over its whole height; the bar drawn is a thinner line inside it.
        var line = Element(scene, track, "timeline line", Centre, new Vector2(0f, 10f));
        // Replaces the fixed-size placement Element gave: the anchors now span the track's width
        // at mid-height, so a width of 0 means as wide as the track.
        line.GetComponent<RectLayout>()!.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Centre, new Vector2(0f, 10f));
        Fill(line, new ColorRgba(55, 64, 80), cornerRadius: 5f).BlocksPointers = false;
        var fill = Fill(Stretch(scene, line, "timeline fill"), ScreenPalette.Accent, cornerRadius: 5f);
        fill.BlocksPointers = false;
        // Covers the whole track without inset, so a mark anchored at split ÷ run length falls at
        // that share of the track: a split at 15 s of a 60 s run lies a quarter along.
        var marks = Stretch(scene, track, "timeline marks");
        var handle = Element(scene, track, "timeline handle", Centre, new Vector2(22, 22));
        var knob = Fill(handle, ScreenPalette.Text, ImageShape.Circle);
        // Lets a press on the knob through to the slider on the track behind it, as with the line
        // and its fill.
        knob.BlocksPointers = false;
        var slider = track.AddComponent<Slider>(s =>
        {
            s.Fill = fill;
            s.Handle = handle.GetComponent<RectLayout>();
            s.TargetGraphic = knob;
        });
        slider.OnValueChanged.AddListener(viewer.SeekFraction);
        viewer.display.Timeline = slider;
        return track.AddComponent<TheaterTimeline>(t =>
        {
            t.slider = slider;
            t.marks = marks;
            t.canvas = uiCanvas;
            // The insets of bar and track on both sides, 2 × (20 + 30) = 100, so a 1280-unit
            // canvas gives a track of 1180. ShowMarks spaces the numbers by this width, so it has
            // to follow any change to the two layouts.
            t.narrowerThanCanvas = 2f * (BarInset + TrackInset);
        });
    }

    /// <summary>
    /// Adds one control to the bar's button row, centred centreX units from the bar's middle, and
    /// returns its caption. The caption is found on the child object that UiBuilder.Button makes,
    /// which is why the result is taken as non-null.
    /// </summary>
    private static Text BarButton(Scene scene, SceneObject bar, string caption, float centreX, float width, Action onClick)
    {
        var button = UiBuilder.Button(scene, bar, caption, TopCentre, new Vector2(width, ControlHeight), new Vector2(centreX, ControlsTop), ScreenPalette.Quiet, 26f);
        button.OnClick.AddListener(onClick);
        return button.GetComponentInChildren<Text>()!;
    }
}
