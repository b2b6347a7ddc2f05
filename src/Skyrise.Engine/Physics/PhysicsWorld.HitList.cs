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
            if (nearest.Collider is null || IsNearer(hit, nearest))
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

    /// <summary>Nearer, or as near and of a collider made earlier in the scene: two surfaces met at
    /// the same distance (a crate's top flush with the deck) answer alike however the world came to
    /// hold their shapes, in a fresh build as in a restart that kept the level's blocks.</summary>
    private static bool IsNearer(in RaycastHit hit, in RaycastHit than) =>
        hit.Distance < than.Distance || (hit.Distance == than.Distance && hit.Collider.CreationIndex < than.Collider.CreationIndex);

    /// <summary>Copies the hit list, nearest first, into the caller's buffer.</summary>
    private QueryCount CopyHits(Span<RaycastHit> results)
    {
        // Insertion sort: the lists are short.
        for (var i = 1; i < _hitCount; i++)
        {
            var current = _hits[i];
            var j = i - 1;
            while (j >= 0 && IsNearer(current, _hits[j]))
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
