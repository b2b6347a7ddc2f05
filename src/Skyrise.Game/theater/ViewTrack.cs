using System.Numerics;
using Skyrise.Game.Ghost;

namespace Skyrise.Game.Theater;

/// <summary>
/// Where the player's camera looked from at each frame of a run: the camera target's world
/// position and rotation, which the follow camera trails, one sample for each sample of the run's
/// <see cref="GhostTrack"/> (same index, same time). Rotations are kept packed
/// (<see cref="PackedRotation"/>), exactly as a theater file holds them. The arrays are made once
/// and reused, so following a run allocates nothing per frame.
/// </summary>
public sealed class ViewTrack
{
    private Vector3[] _positions = [];
    private ulong[] _rotations = [];

    // The time of the first sample of the run followed, to tell a new run in the same buffers.
    private float _firstSeconds;

    public int Count { get; private set; }

    public Vector3 PositionAt(int index) => _positions[index];

    public Quaternion RotationAt(int index) => PackedRotation.Unpack(_rotations[index]);

    internal ulong RotationBitsAt(int index) => _rotations[index];

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="frames"/> samples, keeping those held.</summary>
    public void Reserve(int frames)
    {
        if (frames <= _positions.Length)
        {
            return;
        }

        var positions = GC.AllocateUninitializedArray<Vector3>(frames);
        var rotations = GC.AllocateUninitializedArray<ulong>(frames);
        _positions.AsSpan(0, Count).CopyTo(positions);
        _rotations.AsSpan(0, Count).CopyTo(rotations);
        (_positions, _rotations) = (positions, rotations);
    }

    public void Add(Vector3 position, Quaternion rotation) => AddPacked(position, PackedRotation.Pack(rotation));

    internal void AddPacked(Vector3 position, ulong rotation)
    {
        if (Count == _positions.Length)
        {
            Reserve(Math.Max(1024, Count * 2));
        }

        _positions[Count] = position;
        _rotations[Count] = rotation;
        Count++;
    }

    /// <summary>
    /// Keeps one sample for every sample of <paramref name="run"/>: the view now for each the run
    /// gained since the last call, starting again when the run is a new one (it was cleared, or
    /// begins at another time).
    /// </summary>
    public void Follow(GhostTrack run, Vector3 position, Quaternion rotation)
    {
        if (run.Count == 0 || Count > run.Count || (Count > 0 && run.TimeAt(0) != _firstSeconds))
        {
            Count = 0;
        }

        if (Count == 0 && run.Count > 0)
        {
            _firstSeconds = run.TimeAt(0);
        }

        var packed = PackedRotation.Pack(rotation);
        while (Count < run.Count)
        {
            AddPacked(position, packed);
        }
    }

    /// <summary>A copy holding the first <paramref name="frames"/> samples, the last one repeated
    /// where this track falls short (the run's last frame came after the view was last followed).</summary>
    public ViewTrack CopyFor(int frames)
    {
        var copy = new ViewTrack();
        copy.Reserve(frames);
        for (var i = 0; i < frames && Count > 0; i++)
        {
            var at = Math.Min(i, Count - 1);
            copy.AddPacked(_positions[at], _rotations[at]);
        }

        return copy;
    }

    /// <summary>The view between samples <paramref name="index"/> and the next, <paramref name="blend"/> (0..1) of the way.</summary>
    public void Sample(int index, float blend, out Vector3 position, out Quaternion rotation)
    {
        var next = Math.Min(index + 1, Count - 1);
        position = Vector3.Lerp(_positions[index], _positions[next], blend);
        rotation = blend <= 0f ? RotationAt(index) : Quaternion.Slerp(RotationAt(index), RotationAt(next), blend);
    }
}
