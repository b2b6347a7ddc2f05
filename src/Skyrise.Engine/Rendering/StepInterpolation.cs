using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Rendering;

/// <summary>
/// Where moving things are drawn between two simulation steps. The game steps 60 times a second
/// whatever the display's rate, so a 144 Hz display draws two or three frames per step and a
/// 30 Hz one skips every other step; drawn at their stepped poses, things would move in uneven
/// jerks. Each step this remembers where every transform it was asked about stood before the
/// step ran, and a drawn frame blends from there to where it stands now by how far real time has
/// run into the next step (<see cref="Timing.Time.StepFraction"/>): motion looks even, at the cost
/// of at most one step of delay. A transform is remembered from the first time it is asked about,
/// so the hot path allocates nothing once the moving things have been seen.
/// </summary>
public sealed class StepInterpolation : SceneSystem
{
    /// <summary>A move this far within one step is a teleport (a respawn, a checkpoint skip): it is
    /// drawn where it ends, not swept across the level.</summary>
    public const float TeleportMetres = 3f;

    private readonly Dictionary<Transform, int> _index = [];
    private readonly List<Before> _before = [];

    /// <summary>Before everything else at the start of a step, so nothing has moved yet.</summary>
    public override int Order => -2000;

    /// <summary><paramref name="transform"/>'s world matrix as drawn now: its position and rotation
    /// blended, its scale as it stands. Blending whole matrices would squash a piece that turns far
    /// in one step (halfway through a half turn its axes would cancel out).</summary>
    public Matrix4x4 WorldMatrix(Transform transform)
    {
        var now = transform.LocalToWorldMatrix;
        if (!TryBefore(transform, out var before, out var fraction))
        {
            return now;
        }

        // The matrix is its scale (and any shear from scaled parents) followed by the world
        // rotation and position; only the last two move between steps.
        var rigidNow = Rigid(transform.Rotation, transform.Position);
        if (!Matrix4x4.Invert(rigidNow, out var undoRigid))
        {
            return now;
        }

        var blended = Rigid(Quaternion.Slerp(before.Rotation, transform.Rotation, fraction), Vector3.Lerp(before.Position, transform.Position, fraction));
        return now * undoRigid * blended;
    }

    /// <summary><paramref name="transform"/>'s world position and rotation as drawn now: the
    /// rotation turns evenly (a camera can turn far in one step, which a blended matrix would squash).</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(Transform transform)
    {
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (!TryBefore(transform, out var before, out var fraction))
        {
            return (position, rotation);
        }

        return (Vector3.Lerp(before.Position, position, fraction), Quaternion.Slerp(before.Rotation, rotation, fraction));
    }

    protected internal override void BeginStep()
    {
        for (var i = _before.Count - 1; i >= 0; i--)
        {
            var transform = _before[i].Transform;
            if (!transform.SceneObject.IsAlive)
            {
                Forget(i);
                continue;
            }

            _before[i] = Before.Of(transform);
        }
    }

    private bool TryBefore(Transform transform, out Before before, out float fraction)
    {
        fraction = Scene.Time.StepFraction;
        if (!_index.TryGetValue(transform, out var i))
        {
            // First seen now: it stood here before the next step too.
            _index[transform] = _before.Count;
            _before.Add(Before.Of(transform));
            before = default;
            return false;
        }

        before = _before[i];
        return fraction < 1f && Vector3.DistanceSquared(before.Position, transform.Position) < TeleportMetres * TeleportMetres;
    }

    private static Matrix4x4 Rigid(Quaternion rotation, Vector3 position) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    private void Forget(int i)
    {
        var last = _before.Count - 1;
        _index.Remove(_before[i].Transform);
        if (i != last)
        {
            _before[i] = _before[last];
            _index[_before[i].Transform] = i;
        }

        _before.RemoveAt(last);
    }

    private readonly record struct Before(Transform Transform, Vector3 Position, Quaternion Rotation)
    {
        public static Before Of(Transform transform) => new(transform, transform.Position, transform.Rotation);
    }
}
