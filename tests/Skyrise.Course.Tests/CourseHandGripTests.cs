/*
 * Replays the recording of section 3 and measures, while the character hangs braced on a lip, how
 * far the fingers of the drawn body are from it. A callback run with each frame picks out the
 * frames worth measuring, bends the mesh with that frame's joints and compares the finger vertices
 * with the boxes of the scene's lips, all in world space. It keeps only a count of measured frames
 * and the worst distance, which are judged once the replay is over.
 */
using System.Numerics;
using Kestrun.Abilities;
using Kestrun.Climbing;
using Skyrise.Content.Character;
using Skyrise.Engine.Animation;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Meshes;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Testing;

namespace Skyrise.Course.Tests;

/// <summary>The hands as the body is drawn: bent to the frame's joints the way the renderer bends it.</summary>
[Collection(OneCourseAtATime.Name)]
public class CourseHandGripTests
{
    /// <summary>
    /// In metres: the failure message multiplies by 100 to give centimetres.
    /// </summary>
    private const float Reach = 0.02f;

    [Fact]
    public void Hanging_from_a_lip_and_shimmying_along_it_every_finger_of_the_drawn_body_lies_within_2_cm_of_the_lip()
    {
        var folder = HeadlessCourse.FolderAtCheckpoint(3);
        var framesHeld = 0;
        // Distance 0 is also what a run without a single measured frame would leave, so the result
        // means something only together with framesHeld.
        var worst = (Distance: 0f, Frame: -1, Where: Vector3.Zero, Lip: default(Bounds));
        try
        {
            using var game = SectionReplay.Play(folder, 3, (g, frame) =>
            {
                var scene = g.Runner.Scene;
                var character = scene.FindWithTag(Tags.Player)!;
                var grip = character.GetComponent<HandGrip>()!;
                // Braced on the lip: hanging still or shimmying (not climbing up over it).
                var braced = character.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName(AnimationStates.Climb.BraceIdle);
                // Every tenth frame is enough and spares bending the whole mesh each time. Both
                // grips must have reached 1, so hands still closing or letting go are not
                // measured.
                if (frame % 10 != 0 || !braced || character.GetComponent<AbilityScheduler>()!.CurrentAbility is not ClimbAbility || grip.GripOf(true) < 1f || grip.GripOf(false) < 1f)
                {
                    return;
                }

                var lips = Lips(scene);
                framesHeld++;
                foreach (var finger in FingerPoints(character))
                {
                    // Clamping a point to a box gives the box's nearest point, so a finger inside
                    // the lip has distance 0, and one 0.03 straight above it has 0.03, over the
                    // limit.
                    var lip = lips.MinBy(lip => Vector3.Distance(finger, Vector3.Clamp(finger, lip.Min, lip.Max)));
                    var distance = Vector3.Distance(finger, Vector3.Clamp(finger, lip.Min, lip.Max));
                    if (distance > worst.Distance)
                    {
                        worst = (distance, frame, finger, lip);
                    }
                }
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // Twenty measured frames, ten apart, keep the test from passing on a brief touch or on no
        // hold at all.
        Assert.True(framesHeld >= 20, $"the character held the lip with both hands in only {framesHeld} of the frames looked at");
        Assert.True(worst.Distance <= Reach, $"at frame {worst.Frame} a finger at {worst.Where} lies {worst.Distance * 100f:0.0} cm from the lip nearest it, {worst.Lip}");
    }

    /// <summary>Every vertex of both hands' fingers where the drawn body puts them this frame.</summary>
    private static IEnumerable<Vector3> FingerPoints(SceneObject character)
    {
        var renderer = ShownBody(character);
        var mesh = renderer.Mesh!;
        // World matrices put the bent vertices in world space, where the lips' boxes are too.
        var joints = renderer.Joints.Select(j => j.LocalToWorldMatrix).ToArray();
        var positions = new Vector3[mesh.BindPose.Vertices.Length];
        mesh.Deform(joints, new Matrix4x4[mesh.JointCount], positions, new Vector3[positions.Length]);
        // Joints numbered from HumanBones.Count up are taken as the fingers', and a vertex is
        // judged by its first joint alone.
        return positions.Where((_, i) => mesh.Weights[i].Joint0 >= HumanBones.Count);
    }

    private static SkinnedMeshRenderer ShownBody(SceneObject character)
    {
        var bodies = new List<SkinnedMeshRenderer>();
        character.GetComponentsInChildren(bodies);
        // Skinned renderers without a mesh are passed over; Single throws unless exactly one has a
        // mesh, so the wrong body is not measured unnoticed.
        return bodies.Single(b => b.Mesh is not null);
    }

    private static List<Bounds> Lips(Scene scene)
    {
        var renderers = new List<MeshRenderer>();
        scene.FindComponents(renderers);
        // Lips are known by the ending of their name, and each mesh's box is carried into world
        // space by its object's transform.
        return [.. renderers
            .Where(r => r.SceneObject.Name.EndsWith(" lip", StringComparison.Ordinal) && r.GetComponent<MeshFilter>()?.Mesh is not null)
            .Select(r => r.GetComponent<MeshFilter>()!.Mesh!.Bounds.Transformed(r.Transform.LocalToWorldMatrix))];
    }
}
