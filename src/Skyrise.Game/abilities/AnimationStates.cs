namespace Kestrun.Abilities;

/// <summary>
/// The names of the character animator's states that the abilities cross-fade to and wait for,
/// as full paths ("Climb.Hop Up"). The abilities' settings default to them and the character's
/// animator controller is built from them, so the two cannot drift apart.
/// </summary>
public static class AnimationStates
{
    /// <summary>Locomotion's blend of idle, walk and run.</summary>
    public const string Grounded = "Grounded";

    public const string Crouch = "Crouch";
    public const string StandToCrawl = "Stand to Crawl";
    public const string CrawlToStand = "Crawl to Stand";
    public const string Roll = "Roll";
    public const string Strafe = "Strafe";
    public const string Vault = "Vault";
    public const string ShortClimb = "Short Climb";
    public const string Ladder = "Ladder";
    public const string WallRun = "Wall Run";
    public const string PushBlend = "Push Blend";

    /// <summary>The airborne states, in the "Air" machine.</summary>
    public static class Air
    {
        public const string Machine = "Air";
        public const string Jump = Machine + ".Jump";
        public const string Falling = Machine + ".Falling";
        public const string HardLand = Machine + ".Hard Land";
    }

    /// <summary>The ledge-climbing states, in the "Climb" machine.</summary>
    public static class Climb
    {
        public const string Machine = "Climb";
        public const string StartClimb = Machine + ".Start Climb";
        public const string BraceIdle = Machine + ".Brace Idle";
        public const string ClimbUp = Machine + ".Climb up";
        public const string HangClimbUp = Machine + ".Hang Climb up";
        public const string HangClimbUpEnd = Machine + ".Hang Climb Up - End";
        public const string HopUp = Machine + ".Hop Up";
        public const string HopDrop = Machine + ".Hop Drop";
        public const string HopLeft = Machine + ".Hop Left";
        public const string HopRight = Machine + ".Hop Right";
        public const string HopSide = Machine + ".Hop Side";
        public const string JumpFromWall = Machine + ".Jump From Wall";
        public const string RightCornerOut = Machine + ".Right Corner Out";
        public const string LeftCornerOut = Machine + ".Left Corner Out";
        public const string BracedDrop = Machine + ".Braced Drop";
        public const string DropToLedgeBelow = Machine + ".Drop to Ledge Bellow";
    }
}
