using Skyrise.Engine.Animation;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Ghost;

/// <summary>
/// Records the player's pose every frame the run's time moves on, through the game's
/// <see cref="GhostRecorder"/>, and at the finish offers a whole run without assists as the new
/// ghost. A start at checkpoint 0 begins a recording unless it carries one on; a start elsewhere
/// carries on the run's recording or, when there is none to carry on (a relaunch mid-run), records nothing.
/// Every whole run's end is told through <see cref="GhostRecorder.WholeRunEnded"/>, assisted ones too.
/// </summary>
[UpdateOrder(GameFlowOrder.Checkpoints)]
public sealed class GhostRecording : Component
{
    /// <summary>The character, whose root and animator pose are recorded.</summary>
    public SceneObject? player;

    private GhostRecorder _recorder = null!;
    private Animator? _animator;
    private CheckpointArrivals _arrivals = null!;

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    private static int LastCheckpoint => gamemanager.instance?.LastCheckpointNumber ?? 0;

    // Practice plays on a copy of the run, and its moves belong to no run: the recording waits,
    // so the run goes on being recorded where it left off once practice is over.
    private bool Practising => PracticeState.Practising(Scene.Services);

    protected override void OnFirstFrame()
    {
        _recorder = GhostStore.Of(Scene.Services).Recorder;
        _animator = player?.GetComponent<Animator>();
        _arrivals.Find(Scene);
        if (Practising)
        {
            return;
        }

        var preferences = Preferences;
        var runSeconds = SavedTime.Read(preferences, PreferenceKeys.Timer);
        if (!_recorder.Continues(runSeconds))
        {
            if (preferences.GetInt(PreferenceKeys.Checkpoint) == 0)
            {
                _recorder.Begin(runSeconds, LastCheckpoint);
            }
            else
            {
                _recorder.Stop();
            }
        }
    }

    protected override void OnCreated() => _arrivals = new CheckpointArrivals(OnReached);

    protected override void OnEnabled() => _arrivals.Follow(true);

    protected override void OnDisabled() => _arrivals.Follow(false);

    protected override void OnAfterFrame()
    {
        var runSeconds = SavedTime.Read(Preferences, PreferenceKeys.Timer);
        if (player is not null && _animator is not null && !Practising && _recorder.WantsSample(runSeconds))
        {
            var root = player.Transform;
            _recorder.Track.Add(runSeconds, root.Position, root.Rotation, _animator.Pose);
        }
    }

    private void OnReached(finish checkpoint)
    {
        if (Practising)
        {
            return;
        }

        var preferences = Preferences;
        var runSeconds = SavedTime.Read(preferences, PreferenceKeys.Timer);
        _recorder.MarkCheckpoint(checkpoint.savenum, runSeconds);
        if (checkpoint.savenum < LastCheckpoint || !_recorder.IsWholeRun)
        {
            return;
        }

        // The frame of arrival belongs to the run too.
        OnAfterFrame();
        // A new ghost takes the recorder's buffers as they are; another run is told from them.
        var best = RunSplits.Assists(preferences) == AssistUse.None ? GhostStore.Of(Scene.Services).OfferRecording(runSeconds) : null;
        var run = best ?? new GhostRun(_recorder.Track, runSeconds, _recorder.Splits);
        _recorder.Finish(run, best is not null ? RunEnding.NewBest : RunEnding.Finished);
    }
}
