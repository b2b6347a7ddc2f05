/*
 * Drives a person-sized controller through whole scenes with steps, stairs and blocks and checks
 * that it climbs what the step offset allows and nothing higher. Person creates the character and
 * its settings, Run builds the scene, and the runner steps the frames. The Walker applies
 * walkVelocity and records the highest feet position and the largest horizontal excess of a move,
 * so a brief rise or jump is caught even if the final position looks right.
 */
using System.Numerics;
using Skyrise.Engine.Scenes;
using static Skyrise.Engine.Tests.SceneFixtures;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>
/// Steps and stairs for a person-sized capsule (height 1.8, radius 0.28, skin 0.08, step offset
/// 0.3), driven the way a body drives it: a walking velocity plus gravity every 0.02 s frame. Step
/// heights are measured from the ground the capsule stands on.
/// </summary>
public sealed class CapsuleStepTests
{
    private const float StepOffset = 0.3f;
    private const float Skin = 0.08f;
    private const float Radius = 0.28f;
    /// <summary>
    /// The z of the front face of the first obstacle; boxes and starting points are placed relative
    /// to it.
    /// </summary>
    private const float FaceZ = 6f;
    private const float Walk = 2f;
    private const float Run = 5.3f;

    /// <summary>
    /// Gives 4 angles × 2 speeds × 2 run-ups × 2 heights = 32 cases. A run-up of 0 starts at the
    /// face, while 5 m arrives already walking.
    /// </summary>
    public static TheoryData<float, float, float, bool> Approaches()
    {
        var cases = new TheoryData<float, float, float, bool>();
        foreach (var degrees in new[] { 0f, 30f, 45f, 60f })
        {
            foreach (var speed in new[] { Walk, Run })
            {
                foreach (var runUp in new[] { 0f, 5f })
                {
                    cases.Add(degrees, speed, runUp, true);
                    cases.Add(degrees, speed, runUp, false);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void A_step_a_centimetre_under_the_step_offset_is_climbed_and_one_a_centimetre_over_is_not(
        float approachDegrees, float speed, float runUp, bool underTheLimit)
    {
        var stepHeight = StepOffset + (underTheLimit ? -0.01f : 0.01f);
        var heading = Heading(approachDegrees);
        // At the foot: the capsule's side just clear of the face; a run-up starts further back along the path.
        var foot = new Vector3(0, 0, FaceZ - Radius - Skin - 0.01f) - (heading * runUp);
        // With no run-up the start is z = 6 - 0.28 - 0.08 - 0.01 = 5.63. A 5 m run-up at 60° moves
        // it back by (4.33, 0, 2.5).
        var runner = Run(scene =>
        {
            Floor(scene);
            // The 60 m width keeps slanted approaches from passing the step's end.
            Box(scene, "step", new Vector3(0, stepHeight / 2, FaceZ + 10), new Vector3(60, stepHeight, 20));
            Person(scene, foot, heading * speed);
        }, out var scene);
        var walker = scene.FindComponent<Walker>()!;

        // Time for the run-up plus 2 m, rounded up to whole frames. At 60° those 2 m bring the
        // capsule 1 m nearer, to z = 6.63, past the 6.28 checked below.
        runner.Frames((int)MathF.Ceiling((runUp + 2f) / speed / 0.02f));

        var feet = walker.Transform.Position;
        if (underTheLimit)
        {
            Assert.True(feet.Z > FaceZ + Radius, $"never got onto the {stepHeight} m step: feet at {feet}");
            Assert.InRange(feet.Y, stepHeight + Skin - 0.01f, stepHeight + Skin + 0.01f);
        }
        else
        {
            // Checks the peak of the whole run, so climbing up and falling off again counts as a
            // climb.
            Assert.True(walker.highestFeet < Skin + 0.05f, $"climbed the {stepHeight} m step: rose to {walker.highestFeet}, ended at {feet}");
        }

        // Getting onto a step may not carry the capsule further sideways than it was asked to go
        // by more than the skin width.
        Assert.True(walker.largestHorizontalExcess <= Skin, $"a move went {walker.largestHorizontalExcess} m further than asked");
    }

    [Theory]
    [InlineData(Walk)]
    [InlineData(Run)]
    public void Stairs_take_the_time_their_horizontal_length_takes_at_the_commanded_speed(float speed)
    {
        const int Steps = 15;
        const float Rise = 0.2f;
        const float Depth = 0.35f;
        var runner = Run(scene =>
        {
            Floor(scene);
            for (var i = 0; i < Steps; i++)
            {
                var top = Rise * (i + 1);
                // Every box stands on the floor and is 20 m deep, so the steps overlap behind
                // their faces and leave no gaps. Step i has its face at z = 6 + 0.35 i and its top
                // at 0.2 (i + 1).
                Box(scene, $"step {i}", new Vector3(0, top / 2, FaceZ + (Depth * i) + 10), new Vector3(4, top, 20));
            }

            Person(scene, new Vector3(0, 0, FaceZ - 3), new Vector3(0, 0, speed));
        }, out var scene);
        var walker = scene.FindComponent<Walker>()!;
        // The face of the last step, 6 + 0.35 × 14 = 10.9, which is 7.9 m from the start.
        var topOfStairs = FaceZ + (Depth * (Steps - 1));

        var frames = 0;
        // The frame cap ends the loop if the capsule gets stuck; the height check below then
        // fails.
        while (walker.Transform.Position.Z < topOfStairs && frames < 1000)
        {
            runner.Frame();
            frames++;
        }

        var horizontal = walker.Transform.Position.Z - (FaceZ - 3);
        // Bounds the time from below, less one frame for rounding: 7.9 m at 2 m/s may not take
        // less than about 3.93 s, so climbing must not gain speed.
        Assert.True(frames * 0.02f >= (horizontal / speed) - 0.02f, $"covered {horizontal} m in {frames * 0.02f} s at {speed} m/s");
        // On reaching the last face the feet should be at least about level with the step before
        // it, 0.2 × 14 = 2.8.
        Assert.True(walker.Transform.Position.Y > (Rise * (Steps - 1)) - 0.05f, $"not up the stairs: feet at {walker.Transform.Position}");
        Assert.True(walker.largestHorizontalExcess <= Skin, $"a move went {walker.largestHorizontalExcess} m further than asked");
    }

    [Theory]
    [InlineData(5f, Walk)]
    [InlineData(10f, Run)]
    [InlineData(20f, Run)]
    public void Walking_along_the_foot_of_a_0_4_m_block_never_ends_on_it(float degreesIntoIt, float speed)
    {
        var runner = Run(scene =>
        {
            Floor(scene);
            // The front face is at z = 6 and the top at 0.4, above the 0.3 step offset.
            Box(scene, "block", new Vector3(0, 0.2f, FaceZ + 1), new Vector3(60, 0.4f, 2));
            Person(scene, new Vector3(-10, 0, FaceZ - Radius - Skin - 0.05f), new Vector3(MathF.Cos(degreesIntoIt * MathF.PI / 180), 0,
                MathF.Sin(degreesIntoIt * MathF.PI / 180)) * speed);
        }, out var scene);
        var walker = scene.FindComponent<Walker>()!;

        // Time for 16 m of path. From x = -10, even at 20° into the block the free share along it
        // is 15 m, so a capsule that slides ends well beyond x = 0.
        runner.Frames((int)(16 / speed / 0.02f));

        Assert.True(walker.highestFeet < Skin + 0.05f, $"rose to {walker.highestFeet} onto the 0.4 m block; ended at {walker.Transform.Position}");
        Assert.True(walker.Transform.Position.X > 0, $"stuck at {walker.Transform.Position}");
    }

    [Fact]
    public void Capsules_wandering_a_field_of_blocks_too_high_to_step_on_stay_on_the_floor()
    {
        // Blocks from just over the step offset to knee height, turned every way; capsules walking and
        // running in slowly turning circles brush their faces, edges and corners from every angle.
        var random = new Random(1234);
        // Filled by FindComponents once the scene is built. The fixed seed above makes layout and
        // turn rates repeatable, but adding or removing a draw changes every value after it.
        var walkers = new List<Walker>();
        var runner = Run(scene =>
        {
            Floor(scene);
            // A grid of 4 columns and 3 rows, 8 m apart: x from -12 to 12 and z from -8 to 8. The
            // row relies on i / 4 being an integer division.
            var spawns = Enumerable.Range(0, 12).Select(i => new Vector3((i % 4 * 8) - 12, 0, (i / 4 * 8) - 8)).ToArray();
            for (var i = 0; i < 150; i++)
            {
                // Heights run from 0.32 to 0.82, so even the lowest block is 2 cm over the step
                // offset.
                var height = StepOffset + 0.02f + (random.NextSingle() * 0.5f);
                var size = new Vector3(0.4f + (random.NextSingle() * 2), height, 0.4f + (random.NextSingle() * 2));
                var at = new Vector3((random.NextSingle() - 0.5f) * 40, height / 2, (random.NextSingle() - 0.5f) * 40);
                // Keeps blocks off the spawn points. The largest block's corner is 1.70 m from its
                // centre, and with the 0.28 radius that is still under 2 m.
                if (spawns.Any(spawn => Vector3.Distance(spawn, at with { Y = 0 }) < 2))
                {
                    continue;
                }

                Box(scene, $"block {i}", at, size, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau));
            }

            foreach (var feet in spawns)
            {
                Person(scene, feet, Vector3.Zero);
            }
        }, out var scene);
        scene.FindComponents(walkers);
        // ToArray draws each rate once, between -1 and 1 radian per second; left lazy, the query
        // would draw new ones at each reading.
        var turnRates = walkers.Select(_ => (random.NextSingle() - 0.5f) * 2f).ToArray();
        var speeds = walkers.Select((_, i) => i % 2 == 0 ? Walk : Run).ToArray();

        for (var frame = 0; frame < 1500; frame++)
        {
            for (var i = 0; i < walkers.Count; i++)
            {
                // Elapsed time times the turn rate, plus i radians so that the capsules start out
                // facing different ways.
                var heading = (frame * 0.02f * turnRates[i]) + i;
                walkers[i].walkVelocity = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * speeds[i];
            }

            runner.Frame();
        }

        foreach (var walker in walkers)
        {
            Assert.True(walker.highestFeet < Skin + 0.05f, $"a capsule rose to {walker.highestFeet} m; it ended at {walker.Transform.Position}");
            Assert.True(walker.largestHorizontalExcess <= Skin, $"a move went {walker.largestHorizontalExcess} m further than asked");
        }
    }

    /// <summary>
    /// A unit vector in the floor plane: 0° faces +z, straight at the steps, and 90° faces +x,
    /// along them.
    /// </summary>
    private static Vector3 Heading(float degrees) =>
        new(MathF.Sin(degrees * MathF.PI / 180), 0, MathF.Cos(degrees * MathF.PI / 180));

    private static void Person(Scene scene, Vector3 feet, Vector3 walkVelocity)
    {
        var controller = Character(scene, feet, walkVelocity);
        controller.Height = 1.8f;
        controller.Radius = Radius;
        // Half of the 1.8 height, which keeps the object's position at the feet; the height and
        // centre have to change together.
        controller.Center = new Vector3(0, 0.9f, 0);
        controller.StepOffset = StepOffset;
        controller.SkinWidth = Skin;
    }
}
