using System.Numerics;
using Skyrise.Content.Character;
using Skyrise.Content.Scenes;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.Climbing;

/// <summary>
/// The ledge search and the free-space test, at the edges of their reach. Each case puts the
/// character before a climbable block and asks the search directly, measuring from the grab
/// reference (hand height, 1.75 m up and 0.15 m ahead of the feet).
/// </summary>
public class LedgeDetectionTests
{
    private const float FaceZ = 5f;

    /// <summary>The search's gate is a 0.5 m sphere around the grab reference.</summary>
    [Theory]
    [InlineData(0.48f, true)]
    [InlineData(0.52f, false)]
    public void A_ledge_is_found_only_within_the_gate_around_the_hands(float distanceToFace, bool found)
    {
        var climb = Standing(distanceToFace, topAboveHands: 0.3f);

        Assert.Equal(found, climb.Climb.HasLedge());
    }

    /// <summary>The top is probed from 1 m above the hands down (a 0.1 m sphere) and the wall from 0.5 m
    /// below to 0.5 m above them.</summary>
    [Theory]
    [InlineData(0.88f, true)]
    [InlineData(0.92f, false)]
    [InlineData(-0.45f, true)]
    [InlineData(-0.55f, false)]
    public void A_ledge_top_is_found_from_just_under_a_metre_above_the_hands_to_half_a_metre_below(float topAboveHands, bool found)
    {
        var climb = Standing(0.2f, topAboveHands);

        Assert.Equal(found, climb.Climb.HasLedge());
    }

    /// <summary>A face whose normal points along the character's facing by more than 0.1 (a turn of
    /// about 95.7° away from it) is ignored.</summary>
    [Theory]
    [InlineData(95.2f, true)]
    [InlineData(96.3f, false)]
    [InlineData(-95.2f, true)]
    [InlineData(-96.3f, false)]
    public void A_wall_turned_away_from_the_character_is_ignored(float yawDegrees, bool found)
    {
        var climb = Standing(0.2f, 0.3f, yawDegrees);

        Assert.Equal(found, climb.Climb.HasLedge());
    }

    /// <summary>A top steeper than 60° (normal y below 0.5) is never held: a block rolled sideways keeps
    /// its face upright and tilts its top.</summary>
    [Theory]
    [InlineData(58f, true)]
    [InlineData(62f, false)]
    public void A_top_steeper_than_60_degrees_is_not_grabbed(float slopeDegrees, bool found)
    {
        var climb = ClimbFixture.Build(Feet(new Vector3(0f, 1.75f, FaceZ - 0.2f), 0f), _ => { });
        var halfHeight = 0.3f / MathF.Cos(slopeDegrees * (MathF.PI / 180f));
        ClimbingGymScene.ClimbableBox(climb.Runner.Scene, "rolled block", new Vector3(0f, climb.GrabReference.Y + 0.3f - halfHeight, FaceZ + 0.5f),
            new Vector3(3f, 0.6f, 1f), rotation: Rotations.FromEulerDegrees(new Vector3(0f, 0f, slopeDegrees)));

        Assert.Equal(found, climb.Climb.HasLedge());
    }

    [Fact]
    public void A_ledge_found_is_recorded_with_its_wall_and_top_and_a_hanging_target_below_the_edge()
    {
        var climb = Standing(0.2f, 0.3f);

        Assert.True(climb.Climb.HasLedge());

        var top = climb.GrabReference.Y + 0.3f;
        Assert.NotNull(climb.Climb.CurrentCollider);
        Assert.Equal(-1f, climb.Climb.CurrentHorizontalHit.normal.Z, 3);
        Assert.Equal(top, climb.Climb.CurrentTopHit.point.Y, 2);
        var hanging = climb.Climb.GetCharacterPositionOnLedge(climb.Climb.CurrentHorizontalHit, climb.Climb.CurrentTopHit);
        Assert.Equal(top + ClimbSetup.OffsetOnLedge.Y, hanging.Y, 2);
        Assert.Equal(FaceZ - ClimbSetup.OffsetOnLedge.X, hanging.Z, 2);
    }

    /// <summary>The hanging body is the character's capsule (0.28 m radius, 1.8 m tall) standing at the
    /// hanging position: an obstacle 1 cm clear of it leaves the position free, 1 cm into it does not.</summary>
    [Theory]
    [InlineData(-0.01f, true)]
    [InlineData(0.01f, false)]
    public void A_hanging_position_is_free_unless_an_obstacle_overlaps_the_hanging_body(float overlap, bool free)
    {
        var wall = new RaycastHit(new Vector3(0f, 2f, FaceZ), new Vector3(0f, 0f, -1f), 0.1f, null!);
        var hanging = new Vector3(0f, 2f + ClimbSetup.OffsetOnLedge.Y, FaceZ - ClimbSetup.OffsetOnLedge.X);
        var frontOfBody = hanging.Z - CharacterPrefab.CapsuleRadius;
        var climb = ClimbFixture.Build(new Vector3(5f, 0.05f, 0f), scene =>
        {
            var obstacle = LevelBlocks.Solid(scene, "obstacle", new Vector3(0f, 1f, frontOfBody + overlap - 0.5f), new Vector3(1f, 0.5f, 1f), default(ColorRgba));
            obstacle.Layer = Layers.Obstacle;
        });

        Assert.Equal(free, climb.Climb.PositionFreeToClimb(wall, wall));
    }

    /// <summary>The character, held a metre up in the air as in a jump, with its hands <paramref name="distanceToFace"/>
    /// before a block's face whose top lies <paramref name="topAboveHands"/> above them.</summary>
    private static ClimbFixture Standing(float distanceToFace, float topAboveHands, float yawDegrees = 0f)
    {
        var feet = Feet(new Vector3(0f, 2.75f, FaceZ - distanceToFace), yawDegrees);
        var climb = ClimbFixture.Build(feet, _ => { }, yawDegrees);
        climb.Place(feet, yawDegrees);
        ClimbFixture.Block(climb.Runner.Scene, FaceZ, climb.GrabReference.Y + topAboveHands);
        return climb;
    }

    /// <summary>Where the feet stand for the grab reference to be at <paramref name="hands"/>.</summary>
    private static Vector3 Feet(Vector3 hands, float yawDegrees) =>
        hands - Vector3.Transform(ClimbSetup.GrabReference, Rotations.FromEulerDegrees(new Vector3(0f, yawDegrees, 0f))) + new Vector3(0f, 0.05f, 0f);
}
