namespace Skyrise.Engine.Physics;

/// <summary>How a sphere or capsule moving along a line meets a collider.</summary>
internal enum SweepContact
{
    /// <summary>It never comes within reach on the way.</summary>
    Miss,

    /// <summary>It already touches (or overlaps) the collider where it starts.</summary>
    Touching,

    /// <summary>It first touches the collider part of the way along.</summary>
    Hit,
}
