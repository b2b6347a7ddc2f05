using System.Numerics;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Theater;

/// <summary>
/// Shows a kept run: a figure in the run's skin posed from its recorded pose stream at the
/// playhead, seen through one of three cameras, under the sky the run had there. The run is
/// played back from its poses, not re-simulated from its input: a pose is exact at every
/// recorded frame whatever came before it, so a seek anywhere costs one lookup, and a run stays
/// watchable after the course or the character's rules change. While it watches, the character
/// and the ghost are hidden and the scene's follow camera rests; stopping puts them back.
/// </summary>
/// <remarks>Each step reads the theater's keys, moves the playhead by the step's real time, then
/// poses the figure, places the camera and refreshes the display, in that order
/// (<c>TheaterViewer.*.cs</c>). Before the follow cameras, which trail the target it places.</remarks>
[UpdateOrder(ViewRecording.ViewOrder)]
public sealed partial class TheaterViewer : Component
{
    /// <summary>Builds the figure of a skin (the store's numbering); asked once per skin.</summary>
    public Func<int, TheaterFigure>? figureOfSkin;

    /// <summary>Hidden while a run is shown: the character, the ghost.</summary>
    public SceneObject[] hiddenWhileWatching = [];

    /// <summary>The scene's own follow camera, which rests while a run is shown.</summary>
    public FollowCamera? sceneFollow;

    /// <summary>A follow camera on the same camera object, trailing <see cref="cameraTarget"/>.</summary>
    public FollowCamera? theaterFollow;

    /// <summary>Where the player's camera target stood; placed from the run's view.</summary>
    public SceneObject? cameraTarget;

    /// <summary>The sky before any sky switch.</summary>
    public SkyMaterial? daySky;

    /// <summary>For a run without a recorded view: the camera target's height above the feet and
    /// its downward pitch, as the character's camera has them.</summary>
    public float cameraTargetHeight = 1.5f;

    public float cameraPitchDegrees = 12f;

    /// <summary>The texts and controls over the run.</summary>
    public TheaterDisplay display = new();

    private readonly Dictionary<int, TheaterFigure> _figures = [];
    private readonly PoseBuffer _pose = new();
    private readonly RendererHiding _hiding = new();
    private TheaterFigure? _figure;
    private TheaterSkies? _skies;
    private SkyMaterial? _skyBefore;
    private int _cursor;
    private int _openedInFrame = -1;

    public TheaterRun? Run { get; private set; }

    public TheaterPlayhead Playhead { get; } = new();

    public TheaterCamera Camera { get; private set; }

    /// <summary>The figure posed now, or null while no run is shown.</summary>
    public TheaterFigure? Figure => Run is null ? null : _figure;

    protected override void OnCreated() => Enabled = false;

    /// <summary>Shows <paramref name="run"/> from its start, playing, through the follow camera.</summary>
    public void Watch(TheaterRun run)
    {
        if (Run is null)
        {
            foreach (var hidden in hiddenWhileWatching)
            {
                _hiding.Hide(hidden);
            }

            _skyBefore = Scene.GetSystem<RenderSettings>().Sky;
        }

        _figure?.Root.SetActive(false);
        Run = run;
        _figure = FigureOf(run.Skin);
        _figure.Root.SetActive(true);
        if (theaterFollow is not null)
        {
            // As the scene's camera does with the character: cast from low in the body, and the body
            // hidden when a wall behind brings the camera into it.
            theaterFollow.HideWhenClose = _figure.Root;
            theaterFollow.Pivot = _figure.Pivot;
        }

        _skies = TheaterSkies.Of(Scene, daySky, run.Run.Splits);
        Playhead.Open(run.Run.Track);
        display.Open(run);
        _openedInFrame = Time.FrameCount;
        Enabled = true;
        UseCamera(TheaterCamera.Follow);
        Show(jumped: true);
    }

    /// <summary>Puts back what watching changed: the character, the ghost, the sky and the scene's camera.</summary>
    public void StopWatching()
    {
        if (Run is null)
        {
            return;
        }

        Run = null;
        _figure?.Root.SetActive(false);
        _hiding.ShowAll();
        Scene.GetSystem<RenderSettings>().Sky = _skyBefore;
        if (theaterFollow is not null)
        {
            theaterFollow.Enabled = false;
        }

        if (sceneFollow is not null)
        {
            sceneFollow.Enabled = true;
            sceneFollow.SnapToTarget();
        }

        Enabled = false;
    }

    protected override void OnFrame()
    {
        if (Run is null)
        {
            return;
        }

        // The press that opened the run is not one for the theater too.
        var jumped = _openedInFrame != Time.FrameCount && ReadKeys();
        Playhead.Advance(Time.UnscaledDeltaTime);
        Show(jumped);
    }

    /// <summary>Poses, frames and tells the playhead's moment; <paramref name="jumped"/> when it
    /// did not move on smoothly (a seek, a step), so the cameras cut rather than ease.</summary>
    private void Show(bool jumped)
    {
        Pose();
        PlaceCamera(jumped);
        var sky = _skies?.At(Playhead.Seconds);
        var settings = Scene.GetSystem<RenderSettings>();
        if (sky is not null && settings.Sky != sky)
        {
            settings.Sky = sky;
        }

        display.Show(Playhead, Camera);
    }

    private void Pose()
    {
        if (Run is not { } run || _figure is not { } figure)
        {
            return;
        }

        // Found by bisection: a seek costs the same as a frame of playing.
        _cursor = Playhead.Frame;
        if (run.Run.Track.Sample(Playhead.Seconds, ref _cursor, out var position, out var rotation, _pose))
        {
            figure.Root.Transform.SetPositionAndRotation(position, rotation);
            PoseWriter.Write(figure.Rig, figure.Bones, _pose);
        }
    }

    private TheaterFigure FigureOf(int skin)
    {
        if (!_figures.TryGetValue(skin, out var figure))
        {
            figure = figureOfSkin?.Invoke(skin) ?? throw new InvalidOperationException("The theater has no way to build a figure.");
            _figures[skin] = figure;
        }

        return figure;
    }

    /// <summary>Between the recorded frame at the cursor and the next, how far the playhead is, 0..1.</summary>
    private float BlendAtCursor()
    {
        var track = Run!.Run.Track;
        var next = Math.Min(_cursor + 1, track.Count - 1);
        var span = track.TimeAt(next) - track.TimeAt(_cursor);
        return span > 0f ? Math.Clamp((Playhead.Seconds - track.TimeAt(_cursor)) / span, 0f, 1f) : 0f;
    }

    private static Vector3 Up(float metres) => new(0f, metres, 0f);
}
