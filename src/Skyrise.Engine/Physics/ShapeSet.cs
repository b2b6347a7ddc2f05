using Jitter2.Collision.Shapes;

namespace Skyrise.Engine.Physics;

/// <summary>The Jitter2 shapes built for one collider. A primitive collider has exactly one, kept in
/// place; only a mesh collider's further triangles go in a list, so a level of blocks costs no list
/// per block.</summary>
internal struct ShapeSet
{
    private RigidBodyShape? _first;
    private List<RigidBodyShape>? _rest;

    public readonly int Count => _first is null ? 0 : 1 + (_rest?.Count ?? 0);

    public readonly RigidBodyShape this[int index] => index == 0 ? _first! : _rest![index - 1];

    public void Add(RigidBodyShape shape)
    {
        if (_first is null)
        {
            _first = shape;
        }
        else
        {
            (_rest ??= []).Add(shape);
        }
    }

    public void Clear()
    {
        _first = null;
        _rest?.Clear();
    }

    public readonly Enumerator GetEnumerator() => new(this);

    /// <summary>Walks the shapes without boxing (the set is read as it was when the walk began).</summary>
    public struct Enumerator(ShapeSet set)
    {
        private int _index = -1;

        public readonly RigidBodyShape Current => set[_index];

        public bool MoveNext() => ++_index < set.Count;
    }
}
