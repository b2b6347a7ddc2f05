namespace Skyrise.Game.Theater;

/// <summary>How the theater looks at the run, in the order the camera key steps through them.</summary>
public enum TheaterCamera
{
    /// <summary>The game's follow camera, looking the way the player looked.</summary>
    Follow,

    /// <summary>Round the character, turned and drawn in or out by the player.</summary>
    Orbit,

    /// <summary>Flown anywhere with the movement keys, turned with the mouse or right stick.</summary>
    Free,
}
