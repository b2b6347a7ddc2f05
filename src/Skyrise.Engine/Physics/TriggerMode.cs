namespace Skyrise.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum TriggerMode
{
    /// <summary>Trigger colliders are skipped; only solid colliders are reported.</summary>
    Ignore,

    /// <summary>Trigger colliders are reported like solid ones.</summary>
    Include,
}
