namespace Skyrise.Content.Course;

/// <summary>Which top edges of a climbable block carry a lip, by the side they face.</summary>
[Flags]
public enum LipEdges
{
    None = 0,

    /// <summary>Facing −z: towards a player coming along the course.</summary>
    Front = 1,

    /// <summary>Facing +z.</summary>
    Back = 2,

    /// <summary>Facing −x.</summary>
    Left = 4,

    /// <summary>Facing +x.</summary>
    Right = 8,

    All = Front | Back | Left | Right,
}
