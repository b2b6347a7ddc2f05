namespace Skyrise.Engine.Physics;

/// <summary>
/// The colliders registered with a physics world, in registration order. Taking one out leaves a
/// gap (a null slot) that a later compaction closes, so removing every collider of a large level
/// costs time in proportion to their number, not its square.
/// </summary>
internal sealed class ColliderRegistry
{
    private const int GapsBeforeCompaction = 64;

    private Collider?[] _slots = new Collider?[64];
    private int _used;
    private int _gaps;

    /// <summary>Every slot in registration order; a null slot is a collider taken out.</summary>
    public ReadOnlySpan<Collider?> Slots => _slots.AsSpan(0, _used);

    public void Add(Collider collider)
    {
        if (_used == _slots.Length)
        {
            if (_gaps * 4 > _used)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref _slots, _slots.Length * 2);
            }
        }

        collider.RegistrySlot = _used;
        _slots[_used++] = collider;
    }

    public void Remove(Collider collider)
    {
        _slots[collider.RegistrySlot] = null;
        collider.RegistrySlot = -1;
        _gaps++;
        if (_gaps >= GapsBeforeCompaction && _gaps * 2 > _used)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _used; i++)
        {
            if (_slots[i] is { } collider)
            {
                collider.RegistrySlot = kept;
                _slots[kept++] = collider;
            }
        }

        Array.Clear(_slots, kept, _used - kept);
        _used = kept;
        _gaps = 0;
    }
}
