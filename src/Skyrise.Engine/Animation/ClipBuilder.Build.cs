using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Animation;

/// <summary>Turning the authored keys into the runtime clip's tracks.</summary>
public sealed partial class ClipBuilder
{
    /// <summary>The immutable clip.</summary>
    /// <exception cref="ArgumentException">The clip is not sound; the message lists every problem
    /// <see cref="Validate"/> finds.</exception>
    public AnimationClip Build()
    {
        var problems = Validate();
        if (problems.Count > 0)
        {
            throw new ArgumentException($"Clip '{Name}' cannot be built: {string.Join("; ", problems)}.");
        }

        var times = _poses.Keys.ToArray();
        var boneTracks = new KeyTrack?[HumanBones.Count];
        var animated = new HashSet<HumanBone>(_poses.Values.SelectMany(p => p.Turns.Keys));
        foreach (var bone in animated)
        {
            var values = _poses.Values.Select(p => ToVector(p.Turns.TryGetValue(bone, out var turn) ? Rotations.FromEulerDegrees(turn) : Quaternion.Identity)).ToArray();
            AlignHemispheres(values);
            boneTracks[(int)bone] = Track(times, values, isRotation: true);
        }

        var hipsTrack = _poses.Values.Any(p => p.HipsOffset != Vector3.Zero)
            ? Track(times, [.. _poses.Values.Select(p => new Vector4(p.HipsOffset, 0f))], isRotation: false)
            : null;
        var curves = _curves.Select(c => new ClipCurve(c.Key, AnimatorHash.Of(c.Key), Track([.. c.Value.Keys], [.. c.Value.Values.Select(v => new Vector4(v, 0, 0, 0))], isRotation: false))).ToArray();
        var events = _events.OrderBy(e => e.TimeSeconds).ToArray();
        return new AnimationClip(Name, LengthSeconds, Loop, boneTracks, hipsTrack, RootTrack(), curves, events);
    }

    private KeyTrack? RootTrack()
    {
        if (_root.Count == 0)
        {
            return null;
        }

        if (!Loop)
        {
            return Track([.. _root.Keys], [.. _root.Values], isRotation: false);
        }

        // The key at the length closes the cycle: the track repeats the others shifted by one cycle's motion.
        var open = _root.Where(k => k.Key < LengthSeconds).ToArray();
        var offset = _root[LengthSeconds] - _root[0f];
        return new KeyTrack([.. open.Select(k => k.Key)], [.. open.Select(k => k.Value)], isRotation: false, loops: true, LengthSeconds, offset);
    }

    private KeyTrack Track(float[] times, Vector4[] values, bool isRotation) =>
        new(times, values, isRotation, Loop, LengthSeconds, Vector4.Zero);

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    // Neighbouring keys in one hemisphere, so interpolation takes the short way round.
    private static void AlignHemispheres(Vector4[] values)
    {
        for (var i = 1; i < values.Length; i++)
        {
            if (Vector4.Dot(values[i - 1], values[i]) < 0f)
            {
                values[i] = -values[i];
            }
        }
    }
}
