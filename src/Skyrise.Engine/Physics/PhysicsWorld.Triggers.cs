using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>Trigger volumes: which trigger overlaps which collider, and the enter and exit events
/// when that changes.</summary>
public sealed partial class PhysicsWorld
{
    private static readonly IComparer<Collider> RegistrationOrderComparer = Comparer<Collider>.Create(RegistrationOrder);

    // The registered triggers in registration order, so events go out in a stable order; the step
    // walks these, never the solid colliders.
    private readonly List<Collider> _triggers = [];
    private HashSet<ColliderPair> _overlapping = [];
    private HashSet<ColliderPair> _overlappingNow = [];
    // Sized for a busy trigger pass from the start: a list grown in play allocates.
    private readonly List<ColliderPair> _entered = new(16);
    private readonly List<ColliderPair> _exited = new(16);
    private readonly List<ColliderPair> _ended = new(16);
    private ColliderPair[] _endedCopies = new ColliderPair[16];
    private int _endedInUse;
    private CandidateSink _triggerCandidates = new();
    private readonly List<Collider> _triggerStale = [];

    /// <summary>Finds every trigger–collider overlap of this step and raises enter for new pairs and
    /// exit for ended ones, on the components of both objects (and of their rigid bodies' objects).</summary>
    private void UpdateTriggerOverlaps()
    {
        _overlappingNow.Clear();
        foreach (var trigger in _triggers)
        {
            CollectOverlapsOf(trigger);
        }

        _entered.Clear();
        _exited.Clear();
        foreach (var pair in _overlappingNow)
        {
            if (!_overlapping.Contains(pair))
            {
                _entered.Add(pair);
                CountPair(pair, 1);
            }
        }

        foreach (var pair in _overlapping)
        {
            if (!_overlappingNow.Contains(pair))
            {
                _exited.Add(pair);
                CountPair(pair, -1);
            }
        }

        (_overlapping, _overlappingNow) = (_overlappingNow, _overlapping);
        foreach (var collider in _triggerStale)
        {
            collider.TriggerStale = false;
        }

        _triggerStale.Clear();

        // Handlers may disable colliders (which ends their pairs at once), so events go out from copies.
        for (var i = 0; i < _exited.Count; i++)
        {
            Raise(_exited[i], enter: false);
        }

        foreach (var pair in _entered)
        {
            if (_overlapping.Contains(pair))
            {
                Raise(pair, enter: true);
            }
        }
    }

    /// <summary>A registered collider became a trigger or stopped being one.</summary>
    internal void OnTriggerChanged(Collider collider)
    {
        MarkTriggerStale(collider);
        if (collider.IsTrigger)
        {
            AddTrigger(collider);
        }
        else
        {
            _triggers.Remove(collider);
        }
    }

    private void AddTrigger(Collider collider)
    {
        var index = _triggers.BinarySearch(collider, RegistrationOrderComparer);
        _triggers.Insert(index < 0 ? ~index : index, collider);
    }

    private void CollectOverlapsOf(Collider trigger)
    {
        foreach (var triggerShape in trigger.Shapes)
        {
            GatherBodyShapes(ref _triggerCandidates, triggerShape.WorldBoundingBox);
            _statics.Gather(ref _triggerCandidates, triggerShape.WorldBoundingBox);
            for (var i = 0; i < _triggerCandidates.Count; i++)
            {
                if (_triggerCandidates.Items[i] is not RigidBodyShape otherShape || otherShape is not IColliderShape { Collider: var other })
                {
                    continue;
                }

                // Colliders of one rigid body never trigger each other; statics all share one body but do.
                if (other == trigger || (other.Body is { } body && body == trigger.Body) || other.World != this)
                {
                    continue;
                }

                var pair = ColliderPair.Of(trigger, other);
                if (!_overlappingNow.Contains(pair) && (Settled(trigger, other) ? _overlapping.Contains(pair) : ShapesOverlap(triggerShape, otherShape)))
                {
                    _overlappingNow.Add(pair);
                }
            }
        }

        _triggerCandidates.Clear();
    }

    /// <summary>
    /// Two static colliders that neither moved nor changed since the last pass overlap as they did
    /// then, so their pair keeps its state without a narrow-phase test: a level's trigger volumes lie
    /// on and beside its blocks, and testing them all again every step would cost more than the rest
    /// of the step.
    /// </summary>
    private static bool Settled(Collider a, Collider b) => IsStatic(a) && IsStatic(b) && !a.TriggerStale && !b.TriggerStale;

    /// <summary>In the static shape tree or on a static body of its own: it moves only when its transform does.</summary>
    private static bool IsStatic(Collider collider) =>
        collider.Body is { } body ? body.Jitter.MotionType == MotionType.Static : collider.InStaticTree;

    /// <summary>Has the next trigger pass test <paramref name="collider"/>'s pairs again.</summary>
    internal void MarkTriggerStale(Collider collider)
    {
        if (!collider.TriggerStale)
        {
            collider.TriggerStale = true;
            _triggerStale.Add(collider);
        }
    }

    private static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        ShapeFrame.Of(a, out var orientationA, out var positionA);
        ShapeFrame.Of(b, out var orientationB, out var positionB);
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>Ends, with exit events, every overlap of a collider that leaves the simulation.</summary>
    private void EndOverlapsOf(Collider collider)
    {
        if (collider.TriggerPairs == 0)
        {
            // The common case (a level's blocks going as the scene unloads): nothing to end, and no
            // walk through every pair for each of them.
            return;
        }

        _ended.Clear();
        foreach (var pair in _overlapping)
        {
            if (pair.Involves(collider))
            {
                _ended.Add(pair);
            }
        }

        foreach (var pair in _ended)
        {
            _overlapping.Remove(pair);
            CountPair(pair, -1);
        }

        // A copy: handlers may end further overlaps, which reuses the list. Each call takes the next
        // stretch of one kept array (the shared pool drops its arrays at a full collection, and a
        // rent after that allocated in play).
        var count = _ended.Count;
        var start = _endedInUse;
        if (_endedCopies.Length < start + count)
        {
            Array.Resize(ref _endedCopies, Math.Max(start + count, _endedCopies.Length * 2));
        }

        _ended.CopyTo(_endedCopies, start);
        _endedInUse = start + count;
        try
        {
            for (var i = start; i < start + count; i++)
            {
                Raise(_endedCopies[i], enter: false);
            }
        }
        finally
        {
            Array.Clear(_endedCopies, start, count);
            _endedInUse = start;
        }
    }

    private static void CountPair(ColliderPair pair, int change)
    {
        pair.Trigger.TriggerPairs += change;
        pair.Other.TriggerPairs += change;
    }

    private void Raise(ColliderPair pair, bool enter)
    {
        RaiseOn(pair.Trigger.SceneObject, pair.Other, enter);
        RaiseOn(pair.Other.SceneObject, pair.Trigger, enter);
        if (pair.Trigger.AttachedRigidbody is { } triggerBody && triggerBody.SceneObject != pair.Trigger.SceneObject)
        {
            RaiseOn(triggerBody.SceneObject, pair.Other, enter);
        }

        if (pair.Other.AttachedRigidbody is { } otherBody && otherBody.SceneObject != pair.Other.SceneObject)
        {
            RaiseOn(otherBody.SceneObject, pair.Trigger, enter);
        }
    }

    private static void RaiseOn(SceneObject target, Collider other, bool enter)
    {
        if (enter)
        {
            target.Scene.Hooks.CallOn(target, new TriggerEnterCall(other));
        }
        else
        {
            target.Scene.Hooks.CallOn(target, new TriggerExitCall(other));
        }
    }

    private readonly struct TriggerEnterCall(Collider other) : IComponentHookCall
    {
        public static ComponentHook Hook => ComponentHook.TriggerEnter;

        public void Invoke(Component receiver) => receiver.OnTriggerEnter(other);
    }

    private readonly struct TriggerExitCall(Collider other) : IComponentHookCall
    {
        public static ComponentHook Hook => ComponentHook.TriggerExit;

        public void Invoke(Component receiver) => receiver.OnTriggerExit(other);
    }
}
