/*
 * Runs CapsuleMoveSolver.Solve directly, without a controller or a stepped scene. Each test fills
 * a BoxQueries world with named boxes, then calls Move in a loop and adds the returned
 * displacement to the feet, so the position is what one move passes to the next. The tests check
 * the final or highest feet position against limits that lie a centimetre or a tenth of a degree
 * to either side of the setting.
 */
using System.Numerics;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>
/// The capsule move solver on its own, against boxes answered by exact geometry: the step offset and
/// the slope limit each as a pair just inside and just outside, measured from the ground the capsule
/// stands on. The capsule is a person's (height 1.8, radius 0.28, skin 0.08, step offset 0.3, slope
/// limit 45°), moved as a body moves it every 0.02 s: a walk or run plus a steady push down.
/// </summary>
public sealed class CapsuleMoveSolverTests
{
    private const float Radius = 0.28f;
    private const float Skin = 0.08f;
    private const float StepOffset = 0.3f;
    private const float SlopeLimit = 45f;
    private const float Frame = 0.02f;
    private const float WalkSpeed = 2f;
    private const float RunSpeed = 5.3f;
    /// <summary>
    /// Added to every move to hold the capsule down: 2 m/s for 0.02 s is 0.04 m.
    /// </summary>
    private static readonly Vector3 Push = new(0, -2 * Frame, 0);

    /// <summary>
    /// Gives 2 grounds × 4 angles × 2 speeds × 2 sides of the limit = 32 cases. The raised ground
    /// at 0.5 would expose a step height measured from y = 0 instead of from the ground.
    /// </summary>
    public static TheoryData<float, float, float, bool> Steps()
    {
        var cases = new TheoryData<float, float, float, bool>();
        foreach (var ground in new[] { 0f, 0.5f })
        {
            foreach (var degrees in new[] { 0f, 30f, 45f, 60f })
            {
                foreach (var speed in new[] { WalkSpeed, RunSpeed })
                {
                    cases.Add(ground, degrees, speed, true);
                    cases.Add(ground, degrees, speed, false);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_a_centimetre_within_the_step_offset_above_the_ground_is_climbed_and_one_a_centimetre_beyond_it_is_not(
        float ground, float approachDegrees, float speed, bool within)
    {
        // On the ground at 0.5 the tops are 0.79 and 0.81.
        var top = ground + StepOffset + (within ? -0.01f : 0.01f);
        var world = new BoxQueries()
            .Add(Solid("ground"), new Vector3(0, ground - 0.5f, 0), new Vector3(60, 1, 60))
            .Add(Solid("step"), new Vector3(0, top - 0.5f, 12), new Vector3(60, 1, 20));
        var heading = new Vector3(MathF.Sin(approachDegrees * MathF.PI / 180), 0, MathF.Cos(approachDegrees * MathF.PI / 180));
        // The feet start at z = 1.63, which leaves 1 cm beyond the skin before the step's face at
        // z = 2.
        var feet = new Vector3(0, ground + Skin, 2 - Radius - Skin - 0.01f);

        var highest = feet.Y;
        // Enough moves for a 2 m path, 50 at a walk and 19 at a run. Even at 60° that is 1 m
        // towards the step, enough to reach z = 2.63.
        for (var frame = 0; frame < 2f / speed / Frame; frame++)
        {
            feet += Move(world, feet, (heading * speed * Frame) + Push, out _);
            // Keeps the peak, so a capsule that rose and slid back down still fails.
            highest = MathF.Max(highest, feet.Y);
        }

        if (within)
        {
            // Past 2.28 the whole rounded bottom is beyond the edge, so the height is that of the
            // flat top.
            Assert.True(feet.Z > 2 + Radius, $"never got onto the step: feet at {feet}");
            Assert.InRange(feet.Y, top + Skin - 1e-3f, top + Skin + 1e-3f);
        }
        else
        {
            Assert.True(highest < ground + Skin + 1e-3f, $"rose to {highest} towards a step {top - ground} m above the ground");
        }
    }

    [Theory]
    [InlineData(SlopeLimit - 0.1f, true)]
    [InlineData(SlopeLimit + 0.1f, false)]
    public void A_slope_a_tenth_of_a_degree_within_the_limit_is_walked_up_and_one_beyond_it_is_not(float degrees, bool walkable)
    {
        var radians = degrees * MathF.PI / 180;
        // The slope's uphill direction; with its normal below it places the slab so that the top
        // surface starts exactly at the foot, z = 2.
        var along = new Vector3(0, MathF.Sin(radians), MathF.Cos(radians));
        var up = new Vector3(0, MathF.Cos(radians), -MathF.Sin(radians));
        var foot = new Vector3(0, 0, 2);
        var world = new BoxQueries()
            .Add(Solid("ground"), new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60))
            .Add(Solid("slope"), foot + (along * 5) - (up * 0.5f), new Vector3(10, 1, 10), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -radians));
        var feet = new Vector3(0, Skin, 1);

        // The moves ask for 4 m in all: 1 m of level ground and 3 m of slope, a rise of nearly 3 m
        // at 44.9°, so the 2 m asked for below leaves slack.
        for (var frame = 0; frame < 100; frame++)
        {
            feet += Move(world, feet, new Vector3(0, 0, WalkSpeed * Frame) + Push, out _);
        }

        if (walkable)
        {
            Assert.True(feet.Y > 2, $"did not walk up the {degrees}° slope: feet at {feet}");
        }
        else
        {
            Assert.True(feet.Y < Skin + 0.05f, $"climbed the {degrees}° slope to {feet}");
        }
    }

    [Fact]
    public void Creeping_at_a_step_climbs_it_without_any_move_going_further_across_than_it_was_asked()
    {
        // A stick barely pushed: 0.5 m/s. The rounded bottom needs several moves to get over the edge.
        var world = new BoxQueries()
            .Add(Solid("ground"), new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60))
            .Add(Solid("step"), new Vector3(0, 0.1f, 12), new Vector3(60, 0.2f, 20));
        var feet = new Vector3(0, Skin, 2 - Radius - Skin - 0.005f);
        var asked = new Vector3(0, 0, 0.01f);
        var touchedStep = false;

        for (var move = 0; move < 60; move++)
        {
            var applied = Move(world, feet, asked + Push, out var hits);
            // The 1e-5 allows for rounding only; lifting over the edge must not lend the capsule
            // extra forward travel.
            Assert.True(applied.Z <= asked.Z + 1e-5f, $"move {move} went {applied.Z} m for {asked.Z} m asked");
            touchedStep |= hits.Exists(hit => hit.Collider.SceneObject.Name == "step");
            feet += applied;
        }

        // Without a reported touch on the step, the height alone would not show that its hits are
        // recorded.
        Assert.True(touchedStep);
        Assert.InRange(feet.Y, 0.2f + Skin - 1e-3f, 0.2f + Skin + 1e-3f);
    }

    /// <summary>
    /// Returns the displacement the solver applied, not a new position; the caller adds it to the
    /// feet. The hit list is new for each call and so holds one move's contacts.
    /// </summary>
    private static Vector3 Move(BoxQueries world, Vector3 feet, Vector3 displacement, out List<ControllerHit> hits)
    {
        hits = new List<ControllerHit>(CapsuleMoveSolver.MostHitsPerMove);
        // The two sphere centres are given relative to the feet, a radius in from each end: 0.28
        // and 1.8 - 0.28 = 1.52.
        var request = new CapsuleMoveRequest(feet, new Vector3(0, Radius, 0), new Vector3(0, 1.8f - Radius, 0), Radius, displacement,
            Skin, StepOffset, SlopeLimit);
        return CapsuleMoveSolver.Solve(world, request, hits).Applied;
    }

    /// <summary>A collider to name a box by; the solver sees only what the fixture answers.</summary>
    private static Collider Solid(string name) => new Scene("boxes", new Time()).CreateObject(name).AddComponent<BoxCollider>();
}
