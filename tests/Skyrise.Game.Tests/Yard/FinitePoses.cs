/*
 * Fails a test at the first scene object whose world pose holds a NaN or an infinity, naming the
 * object and its values.
 */
using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Tests.Yard;

/// <summary>Checks that every object of a scene has a finite world position, rotation and scale.</summary>
internal static class FinitePoses
{
    /// <summary>
    /// The caller's text opens the failure message, so it should say at which moment of the test
    /// the scene was checked.
    /// </summary>
    public static void AssertAll(Scene scene, string when)
    {
        foreach (var sceneObject in scene.Objects)
        {
            var transform = sceneObject.Transform;
            if (!IsFinite(transform.Position) || !IsFinite(transform.Rotation) || !IsFinite(transform.LossyScale))
            {
                Assert.Fail($"{when}: '{sceneObject.Name}' is at {transform.Position}, turned {transform.Rotation}, scaled {transform.LossyScale}");
            }
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
