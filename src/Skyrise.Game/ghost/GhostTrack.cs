using System.Numerics;
using Skyrise.Engine.Animation;

namespace Skyrise.Game.Ghost;

/// <summary>
/// A character's pose stream, one sample per frame: the run's time, the root's world position and
/// rotation, and the body pose (hips offset and every humanoid bone's rotation relative to rest).
/// Samples are kept packed (<see cref="PackedRotation"/>, hips in millimetres), exactly as the ghost
/// file holds them, so a saved and loaded track is the same track. The arrays are allocated once
/// and reused, so recording allocates nothing per frame until a run outgrows them.
/// </summary>
public sealed class GhostTrack
{
    public const int BoneCount = HumanBones.Count;

    /// <summary>Hips offsets are kept in whole millimetres.</summary>
    public const float HipsUnitsPerMetre = 1000f;

    /// <summary>Consecutive roots farther apart than this are a jump (a respawn), not a movement to blend across.</summary>
    public const float TeleportMetres = 2f;

    private float[] _times = [];
    private Vector3[] _positions = [];
    private ulong[] _rotations = [];
    private short[] _hips = [];
    private ulong[] _bones = [];

    public int Count { get; private set; }

    public int Capacity => _times.Length;

    /// <summary>Time of the last sample; 0 for an empty track.</summary>
    public float LastTime => Count > 0 ? _times[Count - 1] : 0f;

    public float TimeAt(int index) => _times[index];

    public Vector3 PositionAt(int index) => _positions[index];

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="frames"/> samples, keeping those held.</summary>
    public void Reserve(int frames)
    {
        if (frames <= Capacity)
        {
            return;
        }

        _times = Grown(_times, frames, 1);
        _positions = Grown(_positions, frames, 1);
        _rotations = Grown(_rotations, frames, 1);
        _hips = Grown(_hips, frames, 3);
        _bones = Grown(_bones, frames, BoneCount);
    }

    /// <summary>A larger array for <paramref name="frames"/> samples of <paramref name="perSample"/>
    /// values each, holding the samples kept. The rest is left as it comes (never read before it is
    /// written), so room reserved for a long run costs memory only as far as the run goes.</summary>
    private T[] Grown<T>(T[] held, int frames, int perSample)
    {
        var grown = GC.AllocateUninitializedArray<T>(frames * perSample);
        held.AsSpan(0, Count * perSample).CopyTo(grown);
        return grown;
    }

    /// <summary>Appends a sample of the character: root pose in world space, body pose from the animator.</summary>
    public void Add(float time, Vector3 position, Quaternion rotation, PoseBuffer pose)
    {
        var index = Grow();
        _times[index] = time;
        _positions[index] = position;
        _rotations[index] = PackedRotation.Pack(rotation);
        var hips = pose.HipsOffset * HipsUnitsPerMetre;
        _hips[(index * 3) + 0] = ToShort(hips.X);
        _hips[(index * 3) + 1] = ToShort(hips.Y);
        _hips[(index * 3) + 2] = ToShort(hips.Z);
        for (var bone = 0; bone < BoneCount; bone++)
        {
            _bones[(index * BoneCount) + bone] = PackedRotation.Pack(pose.Rotations[bone]);
        }
    }

    /// <summary>Appends a sample already packed, as read from a file.</summary>
    internal void AddPacked(float time, Vector3 position, ulong rotation, ReadOnlySpan<short> hips, ReadOnlySpan<ulong> bones)
    {
        var index = Grow();
        _times[index] = time;
        _positions[index] = position;
        _rotations[index] = rotation;
        hips.CopyTo(_hips.AsSpan(index * 3, 3));
        bones.CopyTo(_bones.AsSpan(index * BoneCount, BoneCount));
    }

    internal ulong RotationBitsAt(int index) => _rotations[index];

    internal ReadOnlySpan<short> HipsAt(int index) => _hips.AsSpan(index * 3, 3);

    internal ReadOnlySpan<ulong> BonesAt(int index) => _bones.AsSpan(index * BoneCount, BoneCount);

    /// <summary>
    /// The pose at <paramref name="time"/>, blended between the samples around it (or the nearer one
    /// across a teleport). <paramref name="cursor"/> carries the last sample used, so a time that
    /// moves forward a frame at a time costs one step.
    /// </summary>
    /// <returns>false when the track is empty or <paramref name="time"/> lies past its end.</returns>
    public bool Sample(float time, ref int cursor, out Vector3 position, out Quaternion rotation, PoseBuffer pose)
    {
        position = default;
        rotation = Quaternion.Identity;
        if (Count == 0 || time > LastTime)
        {
            return false;
        }

        cursor = Math.Clamp(cursor, 0, Count - 1);
        while (cursor > 0 && _times[cursor] > time)
        {
            cursor--;
        }

        while (cursor + 1 < Count && _times[cursor + 1] <= time)
        {
            cursor++;
        }

        var next = Math.Min(cursor + 1, Count - 1);
        var span = _times[next] - _times[cursor];
        var blend = span > 0f ? Math.Clamp((time - _times[cursor]) / span, 0f, 1f) : 0f;
        if (Vector3.Distance(_positions[cursor], _positions[next]) > TeleportMetres)
        {
            blend = blend < 0.5f ? 0f : 1f;
        }

        position = Vector3.Lerp(_positions[cursor], _positions[next], blend);
        rotation = Blend(_rotations[cursor], _rotations[next], blend);
        var hipsFrom = HipsOf(cursor);
        pose.HipsOffset = Vector3.Lerp(hipsFrom, HipsOf(next), blend);
        for (var bone = 0; bone < BoneCount; bone++)
        {
            pose.Rotations[bone] = Blend(_bones[(cursor * BoneCount) + bone], _bones[(next * BoneCount) + bone], blend);
        }

        return true;
    }

    private Vector3 HipsOf(int index) =>
        new Vector3(_hips[index * 3], _hips[(index * 3) + 1], _hips[(index * 3) + 2]) / HipsUnitsPerMetre;

    private static Quaternion Blend(ulong from, ulong to, float blend) =>
        blend <= 0f ? PackedRotation.Unpack(from) : Quaternion.Slerp(PackedRotation.Unpack(from), PackedRotation.Unpack(to), blend);

    private int Grow()
    {
        if (Count == Capacity)
        {
            Reserve(Math.Max(1024, Capacity * 2));
        }

        return Count++;
    }

    private static short ToShort(float value) => (short)Math.Clamp(MathF.Round(value), short.MinValue, short.MaxValue);
}
