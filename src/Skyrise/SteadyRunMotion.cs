using System.Diagnostics;
using Raylib_cs;
using Skyrise.Content.Scenes;
using Skyrise.Desktop.Rendering;
using Skyrise.Engine.Input;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Desktop;

/// <summary>
/// How evenly the character is drawn moving at a steady run, uncapped in the window: the game
/// steps 60 times a second, the window draws as fast as it can, and each drawn frame's advance of
/// the character along its run, divided by the real time since the last frame, is its drawn speed.
/// Printed as the spread of that speed (standard deviation over the mean) for the blended pose the
/// renderer draws and, beside it, for the stepped pose the game holds, which moves only when a
/// step runs. A display faster than the step shows the first as smooth motion and the second as
/// judder.
/// </summary>
internal static class SteadyRunMotion
{
    private const float SettleSeconds = 1.5f;
    private const float MeasureSeconds = 3f;

    public static void Run(GameSession session, InputSources input, SceneRenderer renderer)
    {
        var script = new ScriptedInputSource();
        script.SetAxis(InputAxis.Vertical, 1f);
        input.Substitute(script);
        var director = session.Director;
        director.LoadScene(director.IndexOf(YardScene.Name));
        session.Loop.Step(0f);

        var blended = new List<double>();
        var stepped = new List<double>();
        var clock = Stopwatch.StartNew();
        var (lastBlended, lastStepped) = (0f, 0f);
        var elapsed = 0d;
        var frames = 0;
        while (elapsed < SettleSeconds + MeasureSeconds && !Raylib.WindowShouldClose())
        {
            var seconds = (float)clock.Elapsed.TotalSeconds;
            clock.Restart();
            session.Loop.Step(seconds);
            Raylib.BeginDrawing();
            var scene = director.ActiveScene!;
            renderer.Draw(scene);
            Raylib.EndDrawing();

            var player = scene.FindWithTag(Tags.Player)!.Transform;
            var drawnZ = scene.GetSystem<StepInterpolation>().Pose(player).Position.Z;
            var steppedZ = player.Position.Z;
            if (elapsed >= SettleSeconds && seconds > 0f)
            {
                blended.Add((drawnZ - lastBlended) / seconds);
                stepped.Add((steppedZ - lastStepped) / seconds);
                frames++;
            }

            (lastBlended, lastStepped) = (drawnZ, steppedZ);
            elapsed += seconds;
        }

        input.Substitute(null);
        Console.WriteLine(
            $"steady run in the yard, uncapped: {frames / MeasureSeconds:0} frames a second over the 60 Hz step; "
            + $"drawn speed {Mean(blended):0.00} m/s, spread {Spread(blended):0.00} % as drawn (blended), {Spread(stepped):0.0} % at the stepped pose");
    }

    private static double Mean(List<double> values) => values.Count == 0 ? 0d : values.Average();

    /// <summary>Standard deviation over the mean, in percent.</summary>
    private static double Spread(List<double> values)
    {
        var mean = Mean(values);
        if (values.Count < 2 || mean == 0d)
        {
            return 0d;
        }

        var variance = values.Sum(v => (v - mean) * (v - mean)) / (values.Count - 1);
        return 100d * Math.Sqrt(variance) / Math.Abs(mean);
    }
}
