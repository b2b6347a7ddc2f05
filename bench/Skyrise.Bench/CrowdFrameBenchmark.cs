using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrise.Content.Character;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;

namespace Skyrise.Bench;

/// <summary>
/// One headless frame of the test yard with 200 full characters (the player in the yard, 199 more
/// out in a seeded field of 2,000 solid boxes around it), all running the circles the turning
/// stick gives: every character's controller, abilities, capsule moves, animator and IK, the
/// physics steps and the follow camera.
/// </summary>
[MemoryDiagnoser]
public class CrowdFrameBenchmark
{
    private const int Characters = 200;
    private const int Boxes = 2000;
    private const float GridMetres = 25f;

    private HeadlessRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        var spawns = CrowdSpawns();
        _runner = new HeadlessRunner(frameSeconds: 1f / 60f);
        _runner.Input.BeforeFrame = static (frame, input) =>
        {
            var turn = frame / 60f * 2f;
            input.SetAxis(InputAxis.Horizontal, MathF.Sin(turn));
            input.SetAxis(InputAxis.Vertical, MathF.Cos(turn));
        };
        _runner.Director.Register(YardScene.Name, scene =>
        {
            YardScene.Build(scene);
            var keepClear = new List<Vector3>(spawns) { new(0f, 0f, 10f) };
            BoxField.Add(scene, Boxes, 20261222, BoxField.Build.Solid, keepClear, clearance: 4f);
            foreach (var point in spawns)
            {
                CharacterPrefab.Build(scene, CharacterPrefab.Spawn(scene, point), CharacterLook.Runner);
            }
        });
        _runner.Director.LoadScene(YardScene.Name);
        _runner.Frames(300);
    }

    [Benchmark]
    public void OneFrame() => _runner.Frame();

    /// <summary>Grid points 25 m apart on the field, outside the yard, one per extra character.</summary>
    private static List<Vector3> CrowdSpawns()
    {
        var spawns = new List<Vector3>();
        var half = (BoxField.FloorMetres * 0.5f) - GridMetres;
        for (var z = -half; z <= half && spawns.Count < Characters - 1; z += GridMetres)
        {
            for (var x = -half; x <= half && spawns.Count < Characters - 1; x += GridMetres)
            {
                var inYard = MathF.Abs(x) < 50f && z > -40f && z < 60f;
                if (!inYard)
                {
                    spawns.Add(new Vector3(x, 0.05f, z));
                }
            }
        }

        return spawns;
    }
}
