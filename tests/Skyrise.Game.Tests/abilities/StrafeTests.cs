/*
 * Checks the strafe, in which holding zoom makes the character face where the camera faces while
 * the stick moves it in any direction at 2 m/s. Most tests use the full yard, because they need
 * its camera, touch input and animator. The test for leaving the ground uses a bare
 * CharacterFixture on a small box, where no air ability can take over. Each one holds zoom, lets
 * frames pass, and then compares the current ability, velocity or yaw.
 */
using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Character;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Input;
using Skyrise.Engine.Rendering;
using Skyrise.Game.Tests.Yard;

namespace Skyrise.Game.Tests.abilities;

public class StrafeTests
{
    private static YardFixture OpenGround()
    {
        var yard = YardFixture.Load();
        yard.PlaceAt(new Vector3(-30f, 0.05f, -25f));
        return yard;
    }

    /// <summary>
    /// Read from the scene at each call, so a comparison uses the camera's yaw at that moment.
    /// </summary>
    private static float CameraYaw(YardFixture yard) => yard.Runner.Scene.MainCamera!.Transform.EulerAngles.Y;

    [Fact]
    public void Holding_zoom_with_the_stick_right_walks_right_at_2_m_per_s_facing_ahead_and_feeds_the_blend()
    {
        var yard = OpenGround();
        yard.Runner.Input.Hold(ActionButton.Zoom);
        yard.Runner.Input.SetAxis(InputAxis.Horizontal, 1f);
        yard.Wait(1f);

        Assert.IsType<Strafe>(yard.Scheduler.CurrentAbility);
        var velocity = yard.Character.GetComponent<IMover>()!.GetVelocity();
        Assert.Equal(2f, velocity.X, 2);
        Assert.Equal(0f, velocity.Z, 2);
        // Facing with the camera while the velocity points along +x is what makes this a sidestep
        // and not a turn followed by a walk.
        Assert.Equal(CameraYaw(yard), yard.Character.Transform.EulerAngles.Y, 1);
        var animator = yard.Character.GetComponent<Animator>()!;
        Assert.Equal(1f, animator.GetFloat(MovementStates.Horizontal), 2);
        Assert.Equal(0f, animator.GetFloat(MovementStates.Vertical), 2);
    }

    [Fact]
    public void Turning_the_camera_while_strafing_turns_the_character_with_it()
    {
        var yard = OpenGround();
        yard.Runner.Input.Hold(ActionButton.Zoom);
        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        yard.Wait(0.3f);

        // A swipe on the right of the screen turns the camera.
        var finger = new Vector2(1000f, 200f);
        // The finger rests for one frame before it moves, so the drag has a starting point; 15
        // steps of 20 then carry it 300 to the right.
        yard.Runner.Input.Touch(0, finger);
        yard.Runner.Frame();
        for (var i = 1; i <= 15; i++)
        {
            yard.Runner.Input.Touch(0, finger + new Vector2(20f * i, 0f));
            yard.Runner.Frame();
        }

        yard.Runner.Input.Lift(0);
        yard.Runner.Frame();
        // Requires the camera to be at least 20° from yaw 0 on either side: −30° becomes 330 and
        // passes, −10° becomes 350 and fails. Without a real turn the next comparison would prove
        // little.
        Assert.InRange(Angle(CameraYaw(yard)), 20f, 340f);
        Assert.Equal(CameraYaw(yard), yard.Character.Transform.EulerAngles.Y, 1);
        Assert.IsType<Strafe>(yard.Scheduler.CurrentAbility);
    }

    [Fact]
    public void Letting_go_of_zoom_ends_the_strafe()
    {
        var yard = OpenGround();
        yard.Runner.Input.Hold(ActionButton.Zoom);
        yard.Wait(0.5f);
        yard.Runner.Input.Release(ActionButton.Zoom);
        yard.Wait(0.1f);

        Assert.IsType<Locomotion>(yard.Scheduler.CurrentAbility);
    }

    [Fact]
    public void Leaving_the_ground_ends_the_strafe_in_that_frame()
    {
        // The box's top is at 1 m and its edge at x = 0.6, so the character settles from 1.05 m
        // and soon strafes off the side.
        var fixture = CharacterFixture.Build(new Vector3(0f, 1.05f, 0f),
            scene => SceneFixtures.AddBox(scene, "box", new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), Quaternion.Identity),
            addAbilities: c => c.AddComponent<Strafe>(a => a.abilityPriority = 3));
        fixture.Runner.Frames(5);
        fixture.Actions.zoom = true;
        fixture.Actions.move = new Vector2(1f, 0f);
        fixture.Runner.Frames(5);
        Assert.IsType<Strafe>(fixture.Scheduler.CurrentAbility);

        // Stops in the first frame that is no longer grounded; the one extra frame lets the
        // scheduler react. The result is null because nothing else can start in the air here.
        Assert.True(fixture.Runner.RunUntil(() => !fixture.Mover.IsGrounded(), 100));
        fixture.Runner.Frame();

        Assert.Null(fixture.Scheduler.CurrentAbility);
    }

    [Theory]
    [MemberData(nameof(YardPostureScenarioTests.Approaches), MemberType = typeof(YardPostureScenarioTests))]
    public void Zoom_during_a_walk_or_a_run_starts_the_strafe_and_settles_at_its_speed(float runUp, bool walk)
    {
        var yard = OpenGround();
        if (walk)
        {
            yard.Runner.Input.Hold(ActionButton.Walk);
        }

        yard.Runner.Input.SetAxis(InputAxis.Vertical, 1f);
        var start = yard.Position.Z;
        yard.RunUntil(() => yard.Position.Z >= start + runUp, 5f, "run up");
        yard.Runner.Input.Hold(ActionButton.Zoom);
        yard.Wait(1.2f);

        Assert.IsType<Strafe>(yard.Scheduler.CurrentAbility);
        // Both approaches must end at the same speed, even with the walk button still held.
        Assert.Equal(2f, yard.Character.GetComponent<IMover>()!.GetVelocity().Z, 2);
    }

    /// <summary>
    /// Brings an angle into 0 up to 360. The remainder keeps the sign in C#, so −30 stays −30 until
    /// 360 is added, giving 330; the second remainder brings 390 back to 30.
    /// </summary>
    private static float Angle(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
