using Skyrise.Engine.Scenes;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Theater;

/// <summary>
/// Records the player's view beside the ghost recording: each frame the run's pose stream gains,
/// where the camera target stood and how it was turned, so the theater's follow camera looks the
/// way the player looked.
/// </summary>
/// <remarks>After every other after-frame hook but the follow camera's, once the controller has
/// turned the camera target for the frame: the view the follow camera then shows.</remarks>
[UpdateOrder(ViewOrder)]
public sealed class ViewRecording : Component
{
    /// <summary>Just before the follow camera (1000).</summary>
    public const int ViewOrder = 999;

    /// <summary>The character's camera target, which the follow camera trails.</summary>
    public SceneObject? cameraTarget;

    private GhostRecorder _recorder = null!;
    private ViewTrack _view = null!;

    protected override void OnFirstFrame()
    {
        _recorder = GhostStore.Of(Scene.Services).Recorder;
        _view = TheaterShelf.Of(Scene).View;
    }

    protected override void OnAfterFrame()
    {
        if (cameraTarget is not null && _recorder.IsRecording)
        {
            _view.Follow(_recorder.Track, cameraTarget.Transform.Position, cameraTarget.Transform.Rotation);
        }
    }
}
