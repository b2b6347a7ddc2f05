using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Animation;

/// <summary>
/// Authors an <see cref="AnimationClip"/> in code: whole-body poses keyed in time, root-motion
/// keys, float-curve keys and events; <see cref="Build"/> checks everything and makes the
/// immutable clip.
/// </summary>
/// <remarks>
/// Times are seconds of clip time. In a looping clip the clip's end is its start again: poses and
/// float keys lie in [0, length) and the join is smoothed like any other key; root motion needs
/// keys at 0 and at the length, and every cycle continues from where the previous one ended. A
/// non-looping clip takes keys in [0, length] and holds its first and last values outside them.
/// A bone mentioned by any pose is keyed in every pose (at rest where a pose leaves it out).
/// </remarks>
public sealed class ClipBuilder
{
    private readonly SortedDictionary<float, BodyPose> _poses = [];
    private readonly SortedDictionary<float, Vector4> _root = [];
    private readonly Dictionary<string, SortedDictionary<float, float>> _curves = new(StringComparer.Ordinal);
    private readonly List<ClipEvent> _events = [];
    private readonly List<string> _problems = [];

    public ClipBuilder(string name, float lengthSeconds, bool loop)
    {
        Name = name;
        LengthSeconds = lengthSeconds;
        Loop = loop;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    public bool Loop { get; }

    /// <summary>Keys the whole body to <paramref name="pose"/> at <paramref name="timeSeconds"/>.</summary>
    public ClipBuilder Pose(float timeSeconds, BodyPose pose)
    {
        if (!_poses.TryAdd(timeSeconds, pose.Copy()))
        {
            _problems.Add($"two poses are keyed at {timeSeconds} s");
        }

        return this;
    }

    /// <summary>Keys the root: its position in metres and yaw in degrees, in the frame the character
    /// had when the clip started.</summary>
    public ClipBuilder RootMotion(float timeSeconds, Vector3 positionMetres, float yawDegrees = 0f)
    {
        if (!_root.TryAdd(timeSeconds, new Vector4(positionMetres, yawDegrees)))
        {
            _problems.Add($"two root-motion keys are at {timeSeconds} s");
        }

        return this;
    }

    /// <summary>Keys the float curve <paramref name="curveName"/>; an animator parameter of that name follows it.</summary>
    public ClipBuilder FloatKey(string curveName, float timeSeconds, float value)
    {
        if (string.IsNullOrWhiteSpace(curveName))
        {
            _problems.Add("a float curve needs a name");
            return this;
        }

        if (!_curves.TryGetValue(curveName, out var keys))
        {
            keys = [];
            _curves.Add(curveName, keys);
        }

        if (!keys.TryAdd(timeSeconds, value))
        {
            _problems.Add($"curve '{curveName}' has two keys at {timeSeconds} s");
        }

        return this;
    }

    /// <summary>An event: when the clip's time crosses <paramref name="timeSeconds"/> the animator sends
    /// <paramref name="messageName"/> to its object with an <see cref="AnimationEvent"/>.</summary>
    public ClipBuilder Event(float timeSeconds, string messageName, string stringArgument = "", float floatArgument = 0f, int intArgument = 0)
    {
        if (string.IsNullOrWhiteSpace(messageName))
        {
            _problems.Add($"the event at {timeSeconds} s needs a message name");
        }

        _events.Add(new ClipEvent(timeSeconds, messageName, stringArgument, floatArgument, intArgument));
        return this;
    }

    /// <summary>Everything that would stop <see cref="Build"/>, in plain words; empty when the clip is sound.</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>(_problems);
        if (!(LengthSeconds > 0f) || !float.IsFinite(LengthSeconds))
        {
            problems.Add($"the length must be a positive number of seconds, not {LengthSeconds}");
            return problems;
        }

        foreach (var (time, pose) in _poses)
        {
            CheckTime(problems, "pose", time, allowEnd: !Loop);
            foreach (var unknown in pose.UnknownBoneNames)
            {
                problems.Add($"the pose at {time} s names bone '{unknown}', which does not exist (bones are named as in {nameof(HumanBone)}, e.g. '{nameof(HumanBone.LeftUpperArm)}')");
            }

            foreach (var (bone, turn) in pose.Turns)
            {
                if (!HumanBones.IsValid(bone))
                {
                    problems.Add($"the pose at {time} s names bone id {(int)bone}, which does not exist");
                }

                if (!float.IsFinite(turn.X) || !float.IsFinite(turn.Y) || !float.IsFinite(turn.Z))
                {
                    problems.Add($"the pose at {time} s turns {bone} by {turn}; angles must be finite");
                }
            }

            if (!float.IsFinite(pose.HipsOffset.X) || !float.IsFinite(pose.HipsOffset.Y) || !float.IsFinite(pose.HipsOffset.Z))
            {
                problems.Add($"the pose at {time} s moves the hips by {pose.HipsOffset}; offsets must be finite");
            }
        }

        foreach (var (time, key) in _root)
        {
            CheckTime(problems, "root-motion key", time, allowEnd: true);
            if (!float.IsFinite(key.X) || !float.IsFinite(key.Y) || !float.IsFinite(key.Z) || !float.IsFinite(key.W))
            {
                problems.Add($"the root-motion key at {time} s is not finite");
            }
        }

        if (Loop && _root.Count > 0 && (!_root.ContainsKey(0f) || !_root.ContainsKey(LengthSeconds)))
        {
            problems.Add($"a looping clip's root motion needs keys at 0 s and at its length ({LengthSeconds} s)");
        }

        foreach (var (name, keys) in _curves)
        {
            foreach (var (time, value) in keys)
            {
                CheckTime(problems, $"key of curve '{name}'", time, allowEnd: !Loop);
                if (!float.IsFinite(value))
                {
                    problems.Add($"curve '{name}' has value {value} at {time} s; values must be finite");
                }
            }
        }

        foreach (var clipEvent in _events)
        {
            CheckTime(problems, $"event '{clipEvent.MessageName}'", clipEvent.TimeSeconds, allowEnd: !Loop);
        }

        return problems;
    }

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

    private void CheckTime(List<string> problems, string what, float time, bool allowEnd)
    {
        var tooLate = allowEnd ? time > LengthSeconds : time >= LengthSeconds;
        if (!float.IsFinite(time) || time < 0f || tooLate)
        {
            var range = allowEnd ? $"[0, {LengthSeconds}]" : $"[0, {LengthSeconds}) (in a loop the end is the start again)";
            problems.Add($"the {what} at {time} s lies outside {range}");
        }
    }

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
