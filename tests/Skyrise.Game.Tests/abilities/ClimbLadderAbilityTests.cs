using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Engine.Maths;
using Skyrise.Game.Tests.Yard;
using Course = Skyrise.Content.Scenes.YardMovementCourse;

namespace Skyrise.Game.Tests.abilities;

public class ClimbLadderAbilityTests
{
    [Theory]
    // Feet against the bottom limit (the floor, 0) and the capsule's top against the top limit (4 m), ±0.15.
    [InlineData(-0.14f, 0f, true)]
    [InlineData(-0.16f, 0f, false)]
    [InlineData(4f - 1.8f + 0.14f, 0f, true)]
    [InlineData(4f - 1.8f + 0.16f, 0f, false)]
    // Facing: forward · the ladder's forward (−z) may be at most 0.1.
    [InlineData(1f, 95f, true)]
    [InlineData(1f, 96.5f, false)]
    [InlineData(1f, 180f, false)]
    public void A_ladder_can_be_grabbed_facing_it_within_its_limits_give_or_take_15_cm(float feetHeight, float yawDegrees, bool grabs)
    {
        var yard = YardFixture.Load();
        var ladders = new List<Ladder>();
        yard.Runner.Scene.FindComponents(ladders);
        var ladder = ladders.Single(l => !l.CanClimbTop);
        var ability = yard.Character.GetComponent<ClimbLadderAbility>()!;
        yard.Character.GetComponent<IMover>()!.SetPosition(new Vector3(Course.LadderWallX, feetHeight, Course.LadderZ - 0.3f));
        yard.Character.Transform.Rotation = Rotations.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f));

        Assert.Equal(grabs, ability.CanGrab(ladder));
    }
}
