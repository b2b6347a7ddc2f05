using System.Numerics;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Input;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.Yard;

/// <summary>Long runs of random recorded input through the real yard, replayed as a recording is.</summary>
public class YardFuzzTests
{
    private const int Frames = 100_000;

    /// <summary>How far the feet may sink into the floor, metres: the capsule's skin and a step's rounding.</summary>
    private const float FloorTolerance = 0.05f;

    /// <summary>
    /// Every frame: no exception and every pose finite; and a character standing over the floor
    /// never ends a frame below its top. (One that walks off the edge may drift back in under the
    /// floor's slab as it falls; it did not go through the floor, so that is no fault.)
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_recorded_input_never_breaks_the_yard(int seed)
    {
        var recording = new RandomRecording(seed).Write(Frames);
        var replay = ReplayInputSource.Parse(new StringReader(recording), out var error) ?? throw new InvalidOperationException(error);
        Assert.Equal(Frames, replay.FrameCount);
        var runner = new HeadlessRunner(inputWrapper: (_, _) => replay);
        runner.Director.Register(YardScene.Name, YardScene.Build);
        runner.Director.LoadScene(YardScene.Name);

        var wasAboveFloorTop = true;
        for (var frame = 0; frame < Frames; frame++)
        {
            runner.Loop.Step(replay.FrameSecondsAt(frame));
            var scene = runner.Scene;
            FinitePoses.AssertAll(scene, $"seed {seed}, frame {frame}");
            var feet = scene.FindWithTag(Tags.Player)!.Transform.Position;
            var floor = FloorOf(scene);
            var overFloor = feet.X > floor.Min.X && feet.X < floor.Max.X && feet.Z > floor.Min.Z && feet.Z < floor.Max.Z;
            var aboveFloorTop = feet.Y >= floor.Max.Y - FloorTolerance;
            if (overFloor && wasAboveFloorTop)
            {
                Assert.True(aboveFloorTop, $"seed {seed}, frame {frame}: the character is at {feet}, below the floor's top at {floor.Max.Y}");
            }

            wasAboveFloorTop = aboveFloorTop;
        }
    }

    private static (Vector3 Min, Vector3 Max) FloorOf(Scene scene)
    {
        var floor = scene.Objects.First(o => o.Name == "floor");
        var half = floor.GetComponent<BoxCollider>()!.Size / 2f;
        return (floor.Transform.Position - half, floor.Transform.Position + half);
    }
}
