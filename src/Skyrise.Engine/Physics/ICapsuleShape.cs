using System.Numerics;

namespace Skyrise.Engine.Physics;

/// <summary>The size of a capsule, whether a plain collider or the kinematic controller, so code that
/// sizes a character's capsule need not know which of the two it has.</summary>
public interface ICapsuleShape
{
    /// <summary>Local centre, metres.</summary>
    Vector3 Center { get; set; }

    /// <summary>Tip-to-tip height, local metres.</summary>
    float Height { get; set; }

    float Radius { get; set; }
}
