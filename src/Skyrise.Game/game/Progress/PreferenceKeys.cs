namespace Skyrise.Game;

/// <summary>
/// Every key the game keeps in the preference store, in one table. A key never written reads as 0.
/// Per-index keys are the prefix followed by the index in plain decimal digits
/// (<see cref="Skyrise.Engine.Preferences.PreferenceStore.IndexedKey"/>).
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Integer: the highest checkpoint reached in the current run.</summary>
    public const string Checkpoint = "checkpoint";

    /// <summary>Float: play time of the current run, seconds.</summary>
    public const string Timer = "timer";

    /// <summary>Float: best completion time, seconds; 0 means none yet.</summary>
    public const string BestTime = "besttime";

    /// <summary>Integer: 1 makes the next start skip the menu (after a rewarded skip).</summary>
    public const string CheckClicked = "checkclicked";

    /// <summary>Integer: 1 once the two settings have been initialised.</summary>
    public const string FirstTime = "firsttime";

    /// <summary>Float: camera sensitivity slider value.</summary>
    public const string Sensitivity = "sens";

    /// <summary>Float: draw-distance slider value.</summary>
    public const string Render = "render";

    /// <summary>Integer: fall hints shown so far.</summary>
    public const string ReturnTutorial = "returntuto";

    /// <summary>Prefix, integer per checkpoint: starts there since the skip offer was last shown.</summary>
    public const string LoadedLevel = "loadedlevel";

    /// <summary>Prefix, integer per coin: 1 once collected.</summary>
    public const string CollectedCoin = "thecoins";

    /// <summary>Integer: the coin balance.</summary>
    public const string Coins = "coins";

    /// <summary>Prefix, integer per skin: 1 once owned.</summary>
    public const string Skin = "skin";

    /// <summary>Integer: index of the selected skin.</summary>
    public const string SelectedSkin = "selected";

    /// <summary>Integer: starts that showed the joystick hint.</summary>
    public const string FirstTutorial = "firstT";

    // Our own settings, beside the course's: each reads as its default until first saved.

    /// <summary>Float 0..1: music volume; 0.8 until saved.</summary>
    public const string MusicVolume = "musicvolume";

    /// <summary>Float 0..1: sound-effects volume; 1 until saved.</summary>
    public const string EffectsVolume = "effectsvolume";

    /// <summary>Integer: 1 = fullscreen window.</summary>
    public const string Fullscreen = "fullscreen";

    /// <summary>Integer: 1 = keep the touch controls on screen even after keyboard or gamepad play.</summary>
    public const string TouchControlsAlways = "touchalways";

    /// <summary>Integer: 1 = forgiving jump timing (a jump pressed a little early or just off an edge still jumps).</summary>
    public const string JumpForgiveness = "forgiveness";

    /// <summary>Integer: 1 = after a death the course goes straight back into play, without the main menu.</summary>
    public const string PlayOnAfterDeath = "playonafterdeath";

    /// <summary>Integer: graphics quality, 0 = low, 1 = high; high until saved.</summary>
    public const string Graphics = "graphics";

    // Split times and assists: our own additions. Absent keys mean "none yet" or the default.

    /// <summary>Prefix, float per checkpoint: this run's time on reaching it; absent when not reached in this run.</summary>
    public const string Split = "split";

    /// <summary>Prefix, float per checkpoint: this run's split minus the best split as it stood when reached; absent when there was none.</summary>
    public const string SplitDifference = "splitdiff";

    /// <summary>Prefix, float per checkpoint: the best split of any run without assists; absent or 0 = none.</summary>
    public const string BestSplit = "bestsplit";

    /// <summary>Integer flags (<see cref="AssistUse"/>): what assisted the current run; absent = nothing.</summary>
    public const string RunAssisted = "runassisted";

    /// <summary>Integer percent: game speed, one of 50, 60, 70, 80, 90, 100; 100 until saved.</summary>
    public const string GameSpeed = "gamespeed";

    /// <summary>Integer: 1 = hard landings cost no health.</summary>
    public const string NoFallDamage = "nofalldamage";

    /// <summary>Integer: 1 = each press of walk switches walking on or off.</summary>
    public const string ToggleWalk = "togglewalk";

    /// <summary>Integer: 1 = each press of crouch switches crouching on or off.</summary>
    public const string ToggleCrouch = "togglecrouch";

    /// <summary>Prefix of the controls: "bind." + control + ".key", ".alt" or ".pad" (for instance
    /// "bind.jump.pad"), integer = kind × 1000 + code (<see cref="Skyrise.Engine.Input.Bindings.ControlInput.Encode"/>);
    /// 0 = unbound; absent = the default.</summary>
    public const string BindingPrefix = "bind.";

    /// <summary>Integer: 1 = show the ghost of the best run beside the player.</summary>
    public const string ShowGhost = "showghost";

    /// <summary>Float: the finish time of the run in the ghost file, seconds. Saved before the
    /// file: a ghost whose time differs was left by a save the game did not live to finish.</summary>
    public const string GhostTime = "ghosttime";

    // Sharing: ghosts and splits from other players, and what the game races and compares with.

    /// <summary>Integer: which ghost is raced: 0 = the best run's, 1 = the imported one.</summary>
    public const string RaceGhost = "raceghost";

    /// <summary>Integer: what the split popup compares with: 0 = the best splits, 1 = the raced
    /// ghost's splits, 2 = the imported personal best, 3 = the imported best splits.</summary>
    public const string SplitComparison = "comparison";

    /// <summary>Prefix, float per checkpoint: the personal best's split in the imported splits file; absent = none.</summary>
    public const string ImportedPersonalBest = "importedpb";

    /// <summary>Prefix, float per checkpoint: the imported best split (the running sum of the file's best segments); absent = none.</summary>
    public const string ImportedBestSplit = "importedbest";

    /// <summary>Integer: the number of the last run the theater kept (runs are numbered from 1); absent = none yet.</summary>
    public const string TheaterRuns = "theaterruns";
}
