using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Maths;
using Skyrise.Game.Tests.Yard;
using Course = Skyrise.Content.Scenes.YardMovementCourse;

namespace Skyrise.Game.Tests.abilities;

public class WallRunTests
{
    [Theory]
    // Rising faster than 1 m/s, in the air, over the gap beside the wall (running markers along ±x).
    [InlineData(1.01f, 90f, true)]
    [InlineData(1f, 90f, false)]
    [InlineData(-3f, 90f, false)]
    // Heading along the run: forward · running direction above 0.1 (sin 6° = 0.105, sin 5.5° = 0.096).
    [InlineData(5f, 6f, true)]
    [InlineData(5f, 5.5f, false)]
    // Not facing away from the wall: the contact's forward (−z) · forward below 0.5 (−cos 119°, −cos 121°).
    [InlineData(5f, 119f, true)]
    [InlineData(5f, 121f, false)]
    public void A_wall_run_starts_only_rising_over_1_m_per_s_facing_along_the_wall(float risingSpeed, float yawDegrees, bool ready)
    {
        var yard = YardFixture.Load();
        var mover = yard.Character.GetComponent<IMover>()!;
        mover.SetPosition(new Vector3((Course.RunGapStartX + Course.RunGapEndX) / 2f, 1.5f, Course.RunWallZ - 0.4f));
        yard.Runner.Frame();
        mover.SetVelocity(new Vector3(0f, risingSpeed, 0f));
        yard.Character.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f));

        Assert.Equal(ready, yard.Character.GetComponent<WallRun>()!.ReadyToRun());
    }

    [Fact]
    public void A_grounded_character_beside_the_wall_never_starts_one()
    {
        var yard = YardFixture.Load();
        var mover = yard.Character.GetComponent<IMover>()!;
        yard.PlaceAt(new Vector3(Course.RunGapStartX - 0.5f, Course.RunPlatformHeight + 0.05f, Course.RunWallZ - 0.4f));
        mover.SetVelocity(new Vector3(0f, 5f, 0f));
        yard.Character.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, 90f, 0f));

        Assert.True(mover.IsGrounded());
        Assert.False(yard.Character.GetComponent<WallRun>()!.ReadyToRun());
    }
}
