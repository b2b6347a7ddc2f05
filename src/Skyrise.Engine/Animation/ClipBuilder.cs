using System.Numerics;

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
public sealed partial class ClipBuilder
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
}
