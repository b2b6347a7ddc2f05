/*
 * Checks the poses that StepInterpolation gives for drawing when frames are shorter than
 * simulation steps. A HeadlessRunner loads a small scene in which a Mover or Spinner changes its
 * transform, and the tests advance it with FrameUntilStepped and Frame before comparing the drawn
 * pose with the stepped ones. Order matters: a transform must be read once before a step, or there
 * is no earlier pose to blend from.
 */
using System.Numerics;
using Skyrise.Engine.Hosting;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.Timing;

namespace Skyrise.Engine.Tests.Rendering;

public class StepInterpolationTests
{
    private const float Step = Time.DefaultStepSeconds;

    /// <summary>A box that moves <paramref name="metresPerStep"/> along x and turns 10° each step, drawn by a display at 240 Hz.</summary>
    private static (HeadlessRunner Runner, Transform Box, StepInterpolation Poses) Rig(float metresPerStep)
    {
        var runner = new HeadlessRunner(frameSeconds: Step / 4f, stepSeconds: Step);
        Transform box = null!;
        runner.Load(scene => box = scene.CreateObject("box").AddComponent<Mover>(m => m.metresPerStep = metresPerStep).Transform);
        var poses = runner.Scene.GetSystem<StepInterpolation>();
        return (runner, box, poses);
    }

    [Fact]
    public void Between_two_steps_a_moving_transform_is_drawn_as_far_between_their_poses_as_time_has_run()
    {
        var (runner, box, poses) = Rig(metresPerStep: 1f);
        // This read makes the box known before it moves, so the steps that follow leave a pair of
        // poses to blend.
        poses.Pose(box);
        runner.FrameUntilStepped();
        runner.FrameUntilStepped();

        var drawn = new List<(float X, float Degrees)>();
        for (var i = 0; i < 4; i++)
        {
            // Reading before Frame puts the first sample at step fraction 0, so i = 2 reads
            // halfway: x = 1.5 and 15°.
            var (position, rotation) = poses.Pose(box);
            Assert.Equal(position.X, poses.WorldMatrix(box).Translation.X, 4);
            drawn.Add((MathF.Round(position.X, 3), MathF.Round(Angle(rotation), 1)));
            runner.Frame();
        }

        // Stepped from x = 1 to 2 (and from 10° to 20°): drawn from the first towards the second, a
        // quarter of the way further each frame of a quarter step; one step behind at most.
        Assert.Equal([(1f, 10f), (1.25f, 12.5f), (1.5f, 15f), (1.75f, 17.5f)], drawn);
    }

    [Fact]
    public void A_scaled_piece_that_turns_half_way_round_in_one_step_keeps_its_size_between_the_steps()
    {
        var runner = new HeadlessRunner(frameSeconds: Step / 2f, stepSeconds: Step);
        Transform piece = null!;
        runner.Load(scene =>
        {
            var body = scene.CreateObject("body").AddComponent<Spinner>();
            piece = scene.CreateObject("piece", body.Transform).Transform;
            piece.LocalPosition = new Vector3(0f, 0f, 1f);
            piece.LocalScale = new Vector3(0.2f, 0.5f, 2f);
        });
        var poses = runner.Scene.GetSystem<StepInterpolation>();
        poses.WorldMatrix(piece);
        runner.FrameUntilStepped();
        runner.Frame();

        // Half a step past a half turn: drawn a quarter turn round, at its own size.
        Assert.Equal(0.5f, runner.Time.StepFraction, 3);
        // The half turn takes the matrix's first row from (0.2, 0, 0) to (-0.2, 0, 0). Averaging
        // the two matrices would shrink that row to length 0, which the row lengths below, equal
        // to the x, y and z scales, would show.
        var drawn = poses.WorldMatrix(piece);
        Assert.Equal(0.2f, new Vector3(drawn.M11, drawn.M12, drawn.M13).Length(), 3);
        Assert.Equal(0.5f, new Vector3(drawn.M21, drawn.M22, drawn.M23).Length(), 3);
        Assert.Equal(2f, new Vector3(drawn.M31, drawn.M32, drawn.M33).Length(), 3);
    }

    [Fact]
    public void A_transform_seen_for_the_first_time_or_one_that_jumped_is_drawn_where_it_is()
    {
        var (runner, box, poses) = Rig(metresPerStep: 5f);
        runner.FrameUntilStepped();
        Assert.Equal(box.Position, poses.Pose(box).Position);

        // The box is now known at x = 5 and steps to 10. A blend one quarter-step frame later
        // would give 6.25, but 5 m in a step counts as a jump, unlike the 1 m of the first test.
        runner.FrameUntilStepped();
        runner.Frame();
        Assert.Equal(box.Position, poses.Pose(box).Position);
    }

    private sealed class Spinner : Component
    {
        protected internal override void OnFrame() => Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    /// <summary>
    /// W is the cosine of half the angle, about 0.996 for 10°. Rounding can carry it just past 1,
    /// where Acos gives NaN, hence the clamp.
    /// </summary>
    private static float Angle(Quaternion rotation) => 2f * MathF.Acos(Math.Clamp(rotation.W, -1f, 1f)) * 180f / MathF.PI;

    private sealed class Mover : Component
    {
        public float metresPerStep;

        protected internal override void OnFrame()
        {
            Transform.Position += new Vector3(metresPerStep, 0f, 0f);
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 10f * MathF.PI / 180f);
        }
    }
}
