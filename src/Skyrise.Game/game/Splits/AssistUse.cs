namespace Skyrise.Game;

/// <summary>
/// What made a run assisted, as flags kept for the whole run ("runassisted"). An assisted run's
/// splits are shown but not kept as bests, and it never becomes the ghost.
/// </summary>
[Flags]
public enum AssistUse
{
    None = 0,

    /// <summary>A checkpoint was skipped (the rewarded skip, or a saved checkpoint the run never reached).</summary>
    SkippedCheckpoint = 1,

    GameSpeed = 2,

    NoFallDamage = 4,

    ToggleWalk = 8,

    ToggleCrouch = 16,

    /// <summary>Played in practice, where the character can be put back at will.</summary>
    Practice = 32,
}
