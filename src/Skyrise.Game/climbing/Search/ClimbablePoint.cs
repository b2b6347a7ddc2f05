using Skyrise.Engine.Physics;

namespace Kestrun.Climbing;

/// <summary>
/// One candidate ledge point gathered by a climbing probe before it chooses: the wall hit below
/// the ledge, the hit on its top, and a sort key whose meaning and order belong to the probe.
/// A value, so the probes that gather many of them as the character climbs allocate nothing.
/// </summary>
public struct ClimbablePoint
{
    /// <summary>Hit on the wall face below the ledge.</summary>
    public RaycastHit horizontalHit;

    /// <summary>Hit on the top of the ledge.</summary>
    public RaycastHit verticalHit;

    public float factor;
}
