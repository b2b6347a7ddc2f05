using Skyrise.Engine.Animation;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Ghost;

/// <summary>
/// Shows the raced ghost (<see cref="RacedGhost"/>: the best run's, or an imported one) as a figure
/// running the course beside the player, when the setting is on. It starts from the checkpoint the
/// player starts at: at the ghost's own time of reaching it, and from there keeps pace with the
/// run's timer, so it stops while the player is paused or in the menu. It goes when its run is
/// over, or when it never reached that checkpoint.
/// </summary>
/// <remarks>Placed after the frame's animation, like the recording, so both see the same moment.</remarks>
[UpdateOrder(GameFlowOrder.Checkpoints)]
public sealed class GhostPlayback : Component
{
    /// <summary>The figure's root; its bones are made from <see cref="rig"/>.</summary>
    public SceneObject? figure;

    public RigDefinition? rig;

    /// <summary>Caption of the settings' button ("Ghost: On/Off").</summary>
    public Text? caption;

    private readonly PoseBuffer _pose = new();
    private Transform?[] _bones = [];
    private GhostRun? _startsFor;
    private int _startCheckpoint;
    private float _ghostStart;
    private float _runStart;
    private int _cursor;
    private bool _hasStart;

    public bool Shown { get; private set; }

    /// <summary>Where the ghost is in its run now, seconds (meaningful while it shows).</summary>
    public float GhostSeconds { get; private set; }

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    protected override void OnFirstFrame()
    {
        var preferences = Preferences;
        Shown = preferences.GetInt(PreferenceKeys.ShowGhost) == 1;
        _runStart = SavedTime.Read(preferences, PreferenceKeys.Timer);
        _startCheckpoint = preferences.GetInt(PreferenceKeys.Checkpoint);
        StartFrom(RacedGhost.Of(Scene.Services));
        if (figure is not null && rig is not null)
        {
            _bones = rig.Bind(figure);
        }

        ShowCaption();
        Place();
    }

    protected override void OnAfterFrame() => Place();

    /// <summary>The settings' button: show or hide the ghost, saved at once.</summary>
    public void SwitchShown()
    {
        Shown = !Shown;
        Preferences.SetInt(PreferenceKeys.ShowGhost, Shown ? 1 : 0);
        ShowCaption();
        Place();
    }

    private void Place()
    {
        if (figure is null || rig is null)
        {
            return;
        }

        // The raced ghost changes with the settings' choice, and the best run's with a new best.
        var raced = RacedGhost.Of(Scene.Services);
        if (!ReferenceEquals(raced, _startsFor))
        {
            StartFrom(raced);
        }

        GhostSeconds = _ghostStart + (SavedTime.Read(Preferences, PreferenceKeys.Timer) - _runStart);
        var position = default(System.Numerics.Vector3);
        var rotation = System.Numerics.Quaternion.Identity;
        var visible = Shown && _hasStart && raced is not null
            && raced.Track.Sample(GhostSeconds, ref _cursor, out position, out rotation, _pose);
        if (figure.ActiveSelf != visible)
        {
            figure.SetActive(visible);
        }

        if (visible)
        {
            figure.Transform.SetPositionAndRotation(position, rotation);
            PoseWriter.Write(rig, _bones, _pose);
        }
    }

    // From the very start the ghost runs on the run's own clock; elsewhere from its arrival there.
    private void StartFrom(GhostRun? raced)
    {
        _startsFor = raced;
        var arrival = _startCheckpoint == 0 ? _runStart : raced?.SplitAt(_startCheckpoint);
        _hasStart = arrival is not null;
        _ghostStart = arrival ?? 0f;
        _cursor = 0;
    }

    private void ShowCaption()
    {
        if (caption is not null)
        {
            caption.Content = Shown ? "Ghost: On" : "Ghost: Off";
        }
    }
}
