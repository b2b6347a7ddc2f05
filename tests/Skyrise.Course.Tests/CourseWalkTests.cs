using System.Numerics;
using Kestrun.Abilities;
using Skyrise.Content.Character;
using Skyrise.Content.Screens;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Scenes;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>
/// Walks every section's recording frame by frame, from the moment Play hands the character to the
/// player: the body's core never goes into solid geometry, never crosses it between two frames, and
/// never stands still for more than 10 s (every section keeps the player moving, riding or
/// climbing: nothing leaves the character stuck where no move gets it out).
/// </summary>
[Collection(OneCourseAtATime.Name)]
public class CourseWalkTests
{
    /// <summary>
    /// The body's core: the capsule's axis, thickened a little. The rest of the capsule may press
    /// into an edge: it is upright, and a body climbing up leans over the ledge it climbs.
    /// </summary>
    private const float CoreRadius = 0.02f;

    /// <summary>
    /// A vault carries the body over its bar with the capsule's collision off and the legs tucked
    /// up: the upright capsule no longer stands for the body, whose hips and knees are checked
    /// instead (the feet brush the bar's top and meet the floor as the vault lands).
    /// </summary>
    private static readonly HumanBone[] VaultJoints =
        [HumanBone.Hips, HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg, HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg];

    /// <summary>A joint this close to a surface counts as inside it.</summary>
    private const float JointRadius = 0.005f;

    /// <summary>A radius small enough to pass between the hands and the ledge, for the crossing test.</summary>
    private const float CrossingProbeRadius = 0.05f;

    private const float LongestStillSeconds = 10f;

    /// <summary>Moving less than this counts as standing still.</summary>
    private const float StillWithin = 0.2f;

    [Theory]
    [MemberData(nameof(SectionReplay.Sections), MemberType = typeof(SectionReplay))]
    public void The_character_never_goes_into_solid_geometry_nor_stands_still_for_10_s(int section)
    {
        var folder = HeadlessCourse.FolderAtCheckpoint(section);
        var faults = new List<string>();
        Vector3? lastCentre = null;
        var still = (Place: Vector3.Zero, Since: 0);
        try
        {
            using var game = SectionReplay.Play(folder, section, (g, frame) =>
            {
                var scene = g.Runner.Scene;
                if (!scene.FindComponent<MenuFlow>()!.IsPlaying || faults.Count > 5)
                {
                    return;
                }

                var character = scene.FindWithTag(Tags.Player)!;
                var capsule = character.GetComponent<CapsuleController>()!;
                capsule.GetWorldCapsule(out var bottom, out var top, out var radius);
                var centre = (bottom + top) / 2f;
                var physics = scene.Physics();
                if (character.GetComponent<AbilityScheduler>()!.CurrentAbility is Vault)
                {
                    if (JointInside(character, physics) is { } joint)
                    {
                        faults.Add($"frame {frame}: vaulting, the {joint} is inside solid geometry at {character.Transform.Position}");
                    }
                }
                else if (physics.CheckCapsule(bottom, top, CoreRadius, CharacterPrefab.GroundLayers))
                {
                    faults.Add($"frame {frame}: the body's core is inside solid geometry at {character.Transform.Position}");
                }

                if (lastCentre is { } last && Vector3.Distance(last, centre) > 1e-4f
                    && physics.SphereCast(last, CrossingProbeRadius, Vector3.Normalize(centre - last), out var hit, Vector3.Distance(last, centre), CharacterPrefab.GroundLayers)
                    && hit.Distance > 0f)
                {
                    faults.Add($"frame {frame}: the body crossed '{hit.Collider.SceneObject.Name}' between {last} and {centre}");
                }

                lastCentre = centre;
                var feet = character.Transform.Position;
                if (Vector3.Distance(feet, still.Place) > StillWithin)
                {
                    still = (feet, frame);
                }
                else if ((frame - still.Since) * HeadlessCourse.FrameSeconds > LongestStillSeconds)
                {
                    faults.Add($"frame {frame}: stood still at {feet} for more than {LongestStillSeconds} s");
                    still = (feet, frame);
                }
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Assert.True(faults.Count == 0, $"section {section}:\n{string.Join("\n", faults)}");
    }

    /// <summary>The first joint of the hips and legs found inside solid geometry, if any.</summary>
    private static HumanBone? JointInside(SceneObject character, PhysicsWorld physics)
    {
        var animator = character.GetComponent<Animator>()!;
        foreach (var bone in VaultJoints)
        {
            if (physics.CheckSphere(animator.GetBoneTransform(bone)!.Position, JointRadius, CharacterPrefab.GroundLayers))
            {
                return bone;
            }
        }

        return null;
    }
}
