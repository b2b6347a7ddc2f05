using System.Numerics;

namespace Skyrise.Engine.Animation;

/// <summary>
/// An immutable runtime clip: per-bone rotation curves (relative to the rig's rest pose), a hips
/// offset curve, root motion (the character's position and yaw over the clip, in the frame the
/// character had when the clip started), named float curves and events. Built by
/// <see cref="ClipBuilder"/>; sampling allocates nothing.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly KeyTrack?[] _boneTracks;
    private readonly KeyTrack? _hipsTrack;
    private readonly KeyTrack? _rootTrack;
    private readonly ClipCurve[] _curves;
    private readonly ClipEvent[] _events;

    internal AnimationClip(string name, float lengthSeconds, bool loops, KeyTrack?[] boneTracks, KeyTrack? hipsTrack, KeyTrack? rootTrack, ClipCurve[] curves, ClipEvent[] events)
    {
        Name = name;
        LengthSeconds = lengthSeconds;
        Loops = loops;
        _boneTracks = boneTracks;
        _hipsTrack = hipsTrack;
        _rootTrack = rootTrack;
        _curves = curves;
        _events = events;
    }

    public string Name { get; }

    /// <summary>Seconds, above 0.</summary>
    public float LengthSeconds { get; }

    public override bool Loops { get; }

    public bool HasRootMotion => _rootTrack is not null;

    /// <summary>Events sorted by time.</summary>
    public ReadOnlySpan<ClipEvent> Events => _events;

    internal ReadOnlySpan<ClipCurve> Curves => _curves;

    /// <summary>The root's displacement over one whole play of the clip, in metres, in the frame the
    /// character had at the clip's start.</summary>
    public Vector3 RootDisplacement => RootDelta(0f, LengthSeconds).Position;

    /// <summary>The root's turn over one whole play, in degrees (positive turns +z towards +x).</summary>
    public float RootTurnDegrees => RootDelta(0f, LengthSeconds).YawDegrees;

    public bool Animates(HumanBone bone) => HumanBones.IsValid(bone) && _boneTracks[(int)bone] is not null;

    /// <summary>Whether the clip carries a float curve of this name.</summary>
    public bool HasCurve(string name)
    {
        foreach (var curve in _curves)
        {
            if (curve.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Clip time in seconds for a state's normalised time: wrapped for a loop, held at the
    /// ends otherwise.</summary>
    public float ClipTime(float normalizedTime) => Loops
        ? (normalizedTime - MathF.Floor(normalizedTime)) * LengthSeconds
        : Math.Clamp(normalizedTime, 0f, 1f) * LengthSeconds;

    /// <summary>The bone's rotation relative to its rest pose at <paramref name="timeSeconds"/> (clip
    /// time); identity for a bone the clip does not animate.</summary>
    public Quaternion SampleBone(HumanBone bone, float timeSeconds)
    {
        var track = _boneTracks[(int)bone];
        if (track is null)
        {
            return Quaternion.Identity;
        }

        var v = track.Sample(timeSeconds);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>The hips' offset from their rest position in metres, in the character's frame.</summary>
    public Vector3 SampleHipsOffset(float timeSeconds)
    {
        if (_hipsTrack is null)
        {
            return Vector3.Zero;
        }

        var v = _hipsTrack.Sample(timeSeconds);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// The root motion from clip time <paramref name="fromSeconds"/> to <paramref name="toSeconds"/>
    /// (0 ≤ from ≤ to ≤ length), expressed in the character's frame at <paramref name="fromSeconds"/>.
    /// </summary>
    public RootMotionDelta RootDelta(float fromSeconds, float toSeconds)
    {
        if (_rootTrack is null || !(toSeconds > fromSeconds))
        {
            return RootMotionDelta.None;
        }

        var from = SampleRoot(fromSeconds);
        var to = SampleRoot(toSeconds);
        var fromYaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -from.W * (MathF.PI / 180f));
        var local = Vector3.Transform(new Vector3(to.X - from.X, to.Y - from.Y, to.Z - from.Z), fromYaw);
        return new RootMotionDelta(local, to.W - from.W);
    }

    /// <summary>The value of the float curve at <paramref name="index"/> at clip time.</summary>
    internal float SampleCurve(int index, float timeSeconds) => _curves[index].Track.Sample(timeSeconds).X;

    // A looping root track extends past its last key to the clip's end by its period offset.
    private Vector4 SampleRoot(float timeSeconds) =>
        _rootTrack!.Loops && timeSeconds >= LengthSeconds
            ? _rootTrack.Sample(0f) + _rootTrack.PeriodOffset
            : _rootTrack.Sample(timeSeconds);

    internal override int CollectClips(ReadOnlySpan<float> parameters, Span<WeightedClip> output)
    {
        output[0] = new WeightedClip(this, 1f);
        return 1;
    }

    internal override IEnumerable<AnimationClip> AllClips()
    {
        yield return this;
    }

    internal override void Bind(AnimatorController controller)
    {
    }

    public override string ToString() => $"clip '{Name}' ({LengthSeconds} s{(Loops ? ", loops" : "")})";
}
