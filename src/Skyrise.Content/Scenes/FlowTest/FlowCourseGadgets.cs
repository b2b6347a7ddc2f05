/*
 * Places the gadgets that carry the player over the breaks in the walkway, along with the sky
 * switches, digit sign and snowball. Build takes the Mover and AirControlAbility from the player's
 * character, so both must already be on it. Positions are worked out from the same
 * FlowCourseLayout numbers that FlowCourseGeometry uses for its gaps and walls, and the two must
 * stay in step. The CourseGadgets helpers create the objects, and Parts hands back the ones a
 * caller may need.
 */
using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Components;
using Skyrise.Content.Character;
using Skyrise.Content.Flow;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;
using static Skyrise.Content.Scenes.FlowTest.FlowCourseLayout;

namespace Skyrise.Content.Scenes.FlowTest;

/// <summary>The flow test course's gadgets: jump pad, elevator, shuttle, sky switches, digit sign and snowball.</summary>
public static class FlowCourseGadgets
{
    private static readonly Material Snow = new(new ColorRgba(240, 245, 250), "snow");

    public sealed record Parts(elevat Elevator, pillow Shuttle, jumpbed JumpPad, calculator DigitSign, SceneObject Snowball);

    public static Parts Build(Scene scene, CharacterPrefab.Parts player, CourseFlow.Skies skies)
    {
        var mover = player.Character.GetComponent<Mover>()!;
        // The 4 m must match the wall depth in FlowCourseGeometry.BuildStretch. The wall face is
        // at z = 60 - 4 = 56 and the pad at z = 52.5, at checkpoint height because that part of
        // the stretch is level.
        var wallZ = CheckpointAt(JumpPadStretch + 1).Z - 4f;
        var pad = CourseGadgets.JumpPad(scene, player.Character.GetComponent<AirControlAbility>()!,
            CheckpointAt(JumpPadStretch) with { Z = wallZ - JumpPadBeforeWall }, new Vector2(3f, 1.4f), JumpPadHeight);
        var elevator = BuildElevator(scene, mover);
        var shuttle = BuildShuttle(scene, mover);
        SkySwitch(scene, TempleSwitchAfter, skies.Temple);
        SkySwitch(scene, SciFiSwitchAfter, skies.SciFi);
        SkySwitch(scene, PirateSwitchAfter, skies.Pirate);
        var sign = BuildDigitSign(scene);
        // Four metres along, the slope has risen 0.5 * 4 / 12 = 0.17 m, so the extra 0.2 m lets a
        // ball centred here start about 3 cm clear of it.
        var snowball = CourseGadgets.Snowball(scene, CheckpointAt(SnowballStretch) + new Vector3(1.4f, SnowballRadius + 0.2f, 4f), SnowballRadius, 2f, Snow);
        player.Character.AddComponent<moveableObject>(m => m.pushForce = 0.5f);
        return new Parts(elevator, shuttle, pad, sign, snowball);
    }

    // The platform fills the gap in the walkway, flush with it at the bottom; its reference point
    // lies 1 m towards the wall, so the lift starts only once the character stands on it.
    private static elevat BuildElevator(Scene scene, Mover mover)
    {
        var bottom = CheckpointAt(ElevatorStretch);
        // Checkpoint 6 is at z = 72, so the platform covers z = 77 to 81, exactly the space
        // between the lower walk and the upper block.
        var centreZ = bottom.Z + ElevatorNearEdge + (ElevatorDepth / 2f);
        return CourseGadgets.Elevator(scene, "elevator", mover, new Vector3(0f, bottom.Y, centreZ), ElevatorRise,
            new Vector3(PathWidth, 0.5f, ElevatorDepth), new Vector3(0f, 0f, 1f), speed: 2f);
    }

    private static pillow BuildShuttle(Scene scene, Mover mover)
    {
        var start = CheckpointAt(ShuttleStretch);
        // Half the depth is added at the near end and taken off at the far end, so the platform
        // stops flush with each edge. The gap runs from z = 87 to 93.2 and the centre moves from
        // 88.55 to 91.65.
        var nearZ = start.Z + ShuttleGapStart + (ShuttleDepth / 2f);
        var farZ = start.Z + ShuttleGapStart + ShuttleGapMetres - (ShuttleDepth / 2f);
        return CourseGadgets.Shuttle(scene, "shuttle", mover, new Vector3(0f, start.Y, nearZ), new Vector3(0f, start.Y, farZ),
            new Vector3(PathWidth - 1f, 0.5f, ShuttleDepth), speed: 1.5f, delay: 0.5f);
    }

    private static void SkySwitch(Scene scene, int after, SkyMaterial sky) =>
        CourseGadgets.SkySwitch(scene, $"sky switch {after}", CheckpointAt(after) + new Vector3(0f, 1.5f, 3f), new Vector3(PathWidth, 3f, 1f), sky);

    private static calculator BuildDigitSign(Scene scene)
    {
        var start = CheckpointAt(DigitStretch);
        var text = CourseGadgets.DigitSign(scene, start + new Vector3(-PathWidth / 2f - 0.6f, 3f, 6f), "Code ");
        calculator last = null!;
        for (var digit = 1; digit <= 3; digit++)
        {
            // The middle term follows the slope: digit 1 lies 4 m along, where the path is 0.17 m
            // higher, so each volume keeps its base on the walkway.
            var place = start + new Vector3(0f, 1.5f + (StretchRise * (2f + (2f * digit)) / Spacing), 2f + (2f * digit));
            last = CourseGadgets.DigitTrigger(scene, text, digit, place, new Vector3(PathWidth, 3f, 0.6f));
        }

        // This is the trigger for digit 3, the last one reached; the loop always runs, so the null
        // placeholder never gets out.
        return last;
    }
}
