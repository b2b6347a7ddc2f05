using System.Numerics;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.Yard;

public class ReplayTests
{
    [Fact]
    public void Replaying_a_recorded_run_in_the_yard_ends_where_the_run_ended()
    {
        var recording = new StringWriter();
        var recorded = Run(new HeadlessRunner(frameSeconds: 1f / 60f,
            inputWrapper: (script, time) => new RecordingInputSource(script, recording, time)), Script);

        var replay = ReplayInputSource.Parse(new StringReader(recording.ToString()), out var error)
            ?? throw new InvalidOperationException(error);
        var replayRunner = new HeadlessRunner(frameSeconds: 1f / 60f, inputWrapper: (_, _) => replay);
        var replayed = Run(replayRunner, (_, _) => { });

        Assert.Equal(240, replay.FrameCount);
        Assert.True(Vector3.Distance(recorded, replayed) < 1e-4f, $"recorded {recorded}, replayed {replayed}");
        Assert.True(recorded.Z > 5f, $"the scripted run went nowhere: {recorded}");
    }

    /// <summary>Runs forward, swipes the camera round, jumps and steers right.</summary>
    private static void Script(int frame, ScriptedInputSource input)
    {
        input.SetAxis(InputAxis.Vertical, frame < 200 ? 1f : 0f);
        input.SetAxis(InputAxis.Horizontal, frame is > 120 and < 180 ? 0.7f : 0f);
        if (frame is >= 30 and < 60)
        {
            input.Touch(2, new Vector2(1000f + ((frame - 30) * 6f), 300f));
        }
        else
        {
            input.Lift(2);
        }

        if (frame is 90 or 91)
        {
            input.Hold(InputButton.Jump);
        }
        else
        {
            input.Release(InputButton.Jump);
        }
    }

    private static Vector3 Run(HeadlessRunner runner, Action<int, ScriptedInputSource> script)
    {
        runner.Input.BeforeFrame = script;
        runner.Director.Register(YardScene.Name, YardScene.Build);
        runner.Director.LoadScene(YardScene.Name);
        runner.Frames(240);
        return runner.Scene.FindWithTag(Tags.Player)!.Transform.Position;
    }
}
