namespace Skyrise.Engine.Physics;

/// <summary>A trigger and a collider it overlaps; two triggers are ordered by registration so each
/// pair has one key.</summary>
internal readonly record struct ColliderPair(Collider Trigger, Collider Other)
{
    public static ColliderPair Of(Collider trigger, Collider other) =>
        other.IsTrigger && other.Id < trigger.Id ? new ColliderPair(other, trigger) : new ColliderPair(trigger, other);

    public bool Involves(Collider collider) => Trigger == collider || Other == collider;
}
