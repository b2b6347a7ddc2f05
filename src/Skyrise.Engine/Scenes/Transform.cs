using System.Numerics;
using Skyrise.Engine.Maths;

namespace Skyrise.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/>, relative to its parent (local) and
/// to the world. World values are cached and recomputed only after a change in the chain above.
/// </summary>
/// <remarks>
/// The world is left-handed: x right, y up, z forward; <see cref="Forward"/> is rotation × (0, 0, 1).
/// Rotations compose as <c>parent * local</c>. World scale with rotated non-uniform parents is
/// approximated by <see cref="LossyScale"/>, as skew cannot be represented.
/// </remarks>
public sealed class Transform
{
    /// <summary>Empty child lists kept for transforms that gain a first child in play.</summary>
    private const int SpareChildListsKept = 16;

    /// <summary>Room a list made while the scene is built keeps past its children for ones that come
    /// in play: a climb hangs its three targets on the ledge it holds, and a moving ledge built with
    /// four parts of its own had a full list, which grew as the climb reached it.</summary>
    private const int ChildRoomForPlay = 4;

    [ThreadStatic]
    private static Stack<List<Transform>>? _spareChildLists;

    // Made with the first child: most transforms of a level (its blocks) never have one.
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    private long _changeVersion;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? [];

    public int ChildCount => _children?.Count ?? 0;

    public Transform Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
            {
                node = node.Parent;
            }

            return node;
        }
    }

    /// <summary>Changes whenever this transform's world pose may have changed (its own or any parent's
    /// local pose, or its parent). Systems that mirror poses (physics) compare it to skip unchanged
    /// objects. Reading it brings the world pose up to date, so the next change counts again.</summary>
    public long ChangeVersion
    {
        get
        {
            RefreshWorld();
            return _changeVersion;
        }
    }

    /// <summary>The one system told about this transform's pose changes, if one mirrors it.</summary>
    internal IPoseListener? PoseListener { get; set; }

    public Transform GetChild(int index) =>
        _children is null ? throw new ArgumentOutOfRangeException(nameof(index), index, "The transform has no children.") : _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return _worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew introduced by rotated non-uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            RefreshWorld();
            return _lossyScale;
        }
    }

    /// <summary>Local rotation as (pitch, yaw, roll) in degrees, each in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEulerDegrees(_localRotation);
        set => LocalRotation = Rotations.FromEulerDegrees(value);
    }

    /// <summary>World rotation as (pitch, yaw, roll) in degrees, each in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEulerDegrees(Rotation);
        set => Rotation = Rotations.FromEulerDegrees(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix taking local points to world points (<c>Vector3.Transform(p, m)</c>).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        MarkWorldDirty();
    }

    /// <summary>Moves by <paramref name="worldOffset"/> in world space.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>A point in this transform's local space, in world space (position, rotation and scale).</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - Position, Quaternion.Inverse(Rotation));
        return SafeDivide(local, LossyScale);
    }

    /// <summary>A direction in local space, in world space: rotation only, length kept.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A vector in local space, in world space: rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.Transform(localVector * LossyScale, Rotation);

    public Vector3 InverseTransformVector(Vector3 worldVector) =>
        SafeDivide(InverseTransformDirection(worldVector), LossyScale);

    /// <summary>Makes this transform a child of <paramref name="parent"/> (null: a root). With
    /// <paramref name="keepWorldPose"/> the world position, rotation and scale stay as they were;
    /// without it the local values stay and the world pose follows the new parent.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && (parent == this || parent.IsChildOf(this)))
        {
            throw new InvalidOperationException($"'{parent.SceneObject.Name}' is inside '{SceneObject.Name}'; it cannot become its parent.");
        }

        if (parent is not null && parent.SceneObject.Scene != SceneObject.Scene)
        {
            throw new InvalidOperationException("A parent must belong to the same scene.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        Parent?.LetGoOf(this);
        Parent = parent;
        if (parent is not null)
        {
            // A scene being built makes its lists as before, with room for play; the kept ones are for play.
            var building = SceneObject.Scene.Lifecycle.IsDeferring;
            var siblings = parent._children ??= building ? [] : TakeChildList();
            if (building)
            {
                siblings.EnsureCapacity(siblings.Count + 1 + ChildRoomForPlay);
            }

            siblings.Add(this);
        }

        SceneObject.Scene.OnParentChanged(this);

        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = SafeDivide(worldScale, parentScale);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }

        MarkWorldDirty();
        SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>True when <paramref name="ancestor"/> is this transform or one of its parents.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first direct child with this name, or a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < node.ChildCount; i++)
            {
                var child = node._children![i];
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    // Something that moves from parent to parent (the hand target of a climb, ledge after ledge)
    // would leave a list on every parent it has left and need a new one on each it comes to: a
    // parent's last child gives the list back for the next parent. Kept per thread, as a thread
    // runs its scenes, and across reloads, which would otherwise start the lists over.
    private void LetGoOf(Transform child)
    {
        if (_children is not { } children)
        {
            return;
        }

        children.Remove(child);
        if (children.Count == 0 && TrySpare(children))
        {
            _children = null;
        }
    }

    private static bool TrySpare(List<Transform> children)
    {
        var spares = _spareChildLists ??= new Stack<List<Transform>>(SpareChildListsKept);
        if (spares.Count >= SpareChildListsKept)
        {
            return false;
        }

        spares.Push(children);
        return true;
    }

    private static List<Transform> TakeChildList() =>
        _spareChildLists is { } spares && spares.TryPop(out var list) ? list : new List<Transform>(4);

    /// <summary>Puts this transform after its siblings, where a newly parented one goes.</summary>
    internal void MoveToLastSibling()
    {
        if (Parent?._children is { } siblings && siblings[^1] != this)
        {
            siblings.Remove(this);
            siblings.Add(this);
        }
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent?._children is { } siblings)
        {
            // Children are destroyed from the last one back, so this is almost always the last.
            if (siblings[^1] == this)
            {
                siblings.RemoveAt(siblings.Count - 1);
            }
            else
            {
                siblings.Remove(this);
            }

            // A scene going leaves a few lists for the next one's play.
            if (siblings.Count == 0 && TrySpare(siblings))
            {
                Parent._children = null;
            }
        }

        Parent = null;
    }

    private void MarkWorldDirty()
    {
        // An already-dirty node has nothing left to do: its children were marked with it (and a node
        // is only cleaned after its parents), its version has not been seen since it changed, and its
        // listener was told when it became dirty.
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        _changeVersion++;
        PoseListener?.OnPoseChanged(this);
        for (var i = 0; i < ChildCount; i++)
        {
            _children![i].MarkWorldDirty();
        }
    }

    private void RefreshWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldPosition = _localToWorld.Translation;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            _lossyScale = Parent.LossyScale * _localScale;
        }

        _worldDirty = false;
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 divisor) => new(
        divisor.X == 0 ? 0 : value.X / divisor.X,
        divisor.Y == 0 ? 0 : value.Y / divisor.Y,
        divisor.Z == 0 ? 0 : value.Z / divisor.Z);
}
