namespace Skyrise.Engine.Physics;

/// <summary>The reused list of an all-hits cast: one hit per collider, sorted into the caller's buffer.</summary>
public sealed partial class PhysicsWorld
{
    private RaycastHit[] _hits = new RaycastHit[32];
    private int _hitCount;

    /// <summary>Keeps the nearest hit, or adds to the hit list one hit per collider (its nearest).</summary>
    private bool Keep(in RaycastHit hit, bool nearestOnly, ref RaycastHit nearest)
    {
        if (nearestOnly)
        {
            if (nearest.Collider is null || hit.Distance < nearest.Distance)
            {
                nearest = hit;
            }

            return true;
        }

        for (var i = 0; i < _hitCount; i++)
        {
            if (_hits[i].Collider == hit.Collider)
            {
                if (hit.Distance < _hits[i].Distance)
                {
                    _hits[i] = hit;
                }

                return true;
            }
        }

        if (_hitCount == _hits.Length)
        {
            Array.Resize(ref _hits, _hits.Length * 2);
        }

        _hits[_hitCount++] = hit;
        return true;
    }

    /// <summary>Copies the hit list, nearest first, into the caller's buffer.</summary>
    private QueryCount CopyHits(Span<RaycastHit> results)
    {
        // Insertion sort: the lists are short and this keeps equal distances in discovery order.
        for (var i = 1; i < _hitCount; i++)
        {
            var current = _hits[i];
            var j = i - 1;
            while (j >= 0 && _hits[j].Distance > current.Distance)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }

            _hits[j + 1] = current;
        }

        var count = Math.Min(_hitCount, results.Length);
        _hits.AsSpan(0, count).CopyTo(results);
        var full = _hitCount > results.Length;
        Array.Clear(_hits, 0, _hitCount);
        _hitCount = 0;
        return new QueryCount(count, full);
    }
}
