using System.Numerics;
using Skyrise.Engine.Diagnostics;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.Physics;

/// <summary>
/// Base of every collision shape attached to a scene object. A collider is on its object's layer;
/// a trigger collider reports overlaps through the trigger hooks instead of blocking.
/// </summary>
/// <remarks>
/// While the component is enabled and its object active, the collider takes part in the scene's
/// <see cref="PhysicsWorld"/>: it blocks rigid bodies and the capsule controller, is found by
/// queries and raises trigger events. It follows its transform (moved, rotated, scaled or
/// re-parented) from the next query or physics step on. A collider on an object with a
/// <see cref="Rigidbody"/>, or below one, moves with that body; any other collider is static.
/// Shape settings changed at run time (size, radius, centre…) take effect immediately.
/// </remarks>
public abstract class Collider : Component, IPoseListener
{
    private bool _isTrigger;

    /// <summary>Reports overlaps (trigger enter/exit) instead of blocking movement.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            World?.OnTriggerChanged(this);
        }
    }

    /// <summary>Set by a level that moves this static collider (a lift's platform): it stands on a
    /// static body of its own from the start, where its first move would otherwise take it out of
    /// the static shape tree and make that body in play. Read as the collider joins the world.</summary>
    public bool MovesInPlay { get; set; }

    // A field, not a property: the set is a struct changed in place.
    internal ShapeSet Shapes;

    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>World-space box around the collider; a box of zero size at the object's position
    /// while the collider is not in the physics world (disabled or inactive).</summary>
    public Bounds Bounds
    {
        get
        {
            World?.SyncIfChanged();
            if (Shapes.Count == 0)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }

            var box = ControllerCapsuleShape.TightBox(Shapes[0]);
            for (var i = 1; i < Shapes.Count; i++)
            {
                box = Jitter2.LinearMath.JBoundingBox.CreateMerged(box, ControllerCapsuleShape.TightBox(Shapes[i]));
            }

            return new Bounds(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>The physics world this collider is registered with, or null while it is not simulated.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>A switched-off controller's body and shapes, kept out of the simulation for when it
    /// is switched on again in the same world.</summary>
    internal PhysicsBody? ParkedBody { get; set; }

    /// <summary>The simulated body carrying this collider's shapes; null in the static shape tree.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>In the world's static shape tree: a static collider that has stayed where it was placed.</summary>
    internal bool InStaticTree { get; set; }

    /// <summary>Where its shapes start in the static shape tree.</summary>
    internal int StaticSlot { get; set; }

    /// <summary>The shared static body its shapes were handed to once a simulated body came near;
    /// null before that, and for a collider not in the static shape tree.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    /// <summary>Waiting in the world's list of colliders of the static shape tree to look at before the next query or step.</summary>
    internal bool IsQueued { get; set; }

    /// <summary>How many trigger overlaps it is in, as a trigger or as the collider a trigger overlaps.</summary>
    internal int TriggerPairs { get; set; }

    /// <summary>Joined, moved, reshaped or made a trigger (or not) since the last trigger pass, which
    /// therefore tests its pairs again.</summary>
    internal bool TriggerStale { get; set; }

    /// <summary>Placement the current shapes were built for.</summary>
    internal ShapePlacement BuiltPlacement { get; set; }

    /// <summary>The transform version <see cref="BuiltPlacement"/> was measured at.</summary>
    internal long PlacedVersion { get; set; } = -1;

    internal bool ShapeDirty { get; set; }

    /// <summary>Registration order in the world: a stable key for trigger pairs.</summary>
    internal long Id { get; set; }

    /// <summary>Listening alone to its transform (see <see cref="PoseAnchor"/>), a collider in the
    /// static shape tree queues itself when the transform moves.</summary>
    void IPoseListener.OnPoseChanged(Transform transform) => World?.QueueSync(this);

    /// <summary>A static solid collider stays in the physics world, which goes on into the restarted
    /// scene with it; a trigger's overlaps, a body's motion and a controller's or a lift's moves are play's.</summary>
    internal override bool KeepsAcrossRestart =>
        Enabled && !IsTrigger && !MovesInPlay && this is not CapsuleController && SceneObject.GetComponent<Rigidbody>() is null;

    internal override void CopyBaseSettings(Component original)
    {
        var collider = (Collider)original;
        _isTrigger = collider._isTrigger;
        MovesInPlay = collider.MovesInPlay;
    }

    protected internal sealed override void OnEnabled() => Scene.Physics().Add(this);

    protected internal sealed override void OnDisabled() => World?.Remove(this);

    /// <summary>Adds the Jitter2 shapes of this collider, placed in its body's frame.</summary>
    internal abstract void BuildShapes(ref ShapeSet shapes, in ShapePlacement placement);

    /// <summary>Changes the built shapes to the settings and <paramref name="placement"/> as they are
    /// now, when this kind of collider can; false leaves them to be built anew.</summary>
    internal virtual bool TryReshape(in ShapePlacement placement) => false;

    /// <summary>Draws the collider's outline in world space.</summary>
    internal abstract void DrawWire(DebugDraw draw, ColorRgba color);

    /// <summary>Whether this collider's shapes can give its rigid body mass (triangle meshes cannot).</summary>
    internal virtual bool HasVolume => true;

    /// <summary>Subclasses call this when a shape setting changes, so the shapes are rebuilt before
    /// the next query or step.</summary>
    protected void OnShapeChanged()
    {
        ShapeDirty = true;
        World?.QueueShapeChange(this);
    }

    /// <summary>World scale as positive lengths, never zero (Jitter2 rejects empty shapes).</summary>
    internal static Vector3 PositiveScale(Vector3 scale) =>
        Vector3.Max(Vector3.Abs(scale), new Vector3(1e-4f));
}
