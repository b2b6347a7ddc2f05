using Kestrun.Abilities;
using Kestrun.Controller;
using Skyrise.Engine.Maths;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game;

/// <summary>
/// The assist options: game speed from 50 % to 100 %, no fall damage, and toggle instead of hold
/// for walk and crouch. All are off until chosen; each choice is saved and applied at once. While
/// one is on during play, the run is marked as assisted (<see cref="RunSplits.MarkAssisted"/>).
/// </summary>
public sealed class AssistSettings : Component
{
    /// <summary>The game speeds on offer, percent.</summary>
    public static readonly int[] GameSpeeds = [50, 60, 70, 80, 90, 100];

    public const int NormalSpeed = 100;

    /// <summary>The player's controller; walk and crouch toggle there, fall damage on its air ability.</summary>
    public CSPlayerController? player;

    /// <summary>The speed buttons' backgrounds, in the order of <see cref="GameSpeeds"/>; the chosen one is marked.</summary>
    public Image?[] speedMarks = [];

    public ColorRgba chosenColor = new(60, 140, 235);

    public ColorRgba otherColor = new(90, 100, 118);

    /// <summary>Captions of the three switches ("No fall damage: On/Off", "Walk: Hold/Toggle", "Crouch: Hold/Toggle").</summary>
    public Text? fallDamageCaption;

    public Text? walkCaption;

    public Text? crouchCaption;

    private AirControlAbility? _air;
    private bool _started;

    public int GameSpeedPercent { get; private set; } = NormalSpeed;

    public bool NoFallDamage { get; private set; }

    public bool ToggleWalk { get; private set; }

    public bool ToggleCrouch { get; private set; }

    /// <summary>The assists that are on now.</summary>
    public AssistUse InUse =>
        (GameSpeedPercent != NormalSpeed ? AssistUse.GameSpeed : AssistUse.None)
        | (NoFallDamage ? AssistUse.NoFallDamage : AssistUse.None)
        | (ToggleWalk ? AssistUse.ToggleWalk : AssistUse.None)
        | (ToggleCrouch ? AssistUse.ToggleCrouch : AssistUse.None);

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    /// <summary>The nearest speed on offer to <paramref name="percent"/>, halfway rounding up (a hand-edited file may hold anything).</summary>
    public static int NearestGameSpeed(int percent)
    {
        var nearest = NormalSpeed;
        foreach (var speed in GameSpeeds)
        {
            // In 64 bits: near the bottom of the int range the difference does not fit in 32.
            if (Math.Abs((long)speed - percent) <= Math.Abs((long)nearest - percent))
            {
                nearest = speed;
            }
        }

        return nearest;
    }

    protected override void OnFirstFrame()
    {
        _air = player?.GetComponent<AirControlAbility>();
        var preferences = Preferences;
        GameSpeedPercent = preferences.HasKey(PreferenceKeys.GameSpeed) ? NearestGameSpeed(preferences.GetInt(PreferenceKeys.GameSpeed)) : NormalSpeed;
        NoFallDamage = preferences.GetInt(PreferenceKeys.NoFallDamage) == 1;
        ToggleWalk = preferences.GetInt(PreferenceKeys.ToggleWalk) == 1;
        ToggleCrouch = preferences.GetInt(PreferenceKeys.ToggleCrouch) == 1;
        _started = true;
        Apply();
    }

    protected override void OnEnabled()
    {
        if (_started)
        {
            Apply();
        }
    }

    // The clock outlives the scene: another scene must not inherit a slow game.
    protected override void OnDisabled() => Time.GameSpeed = 1f;

    protected override void OnFrame()
    {
        var inUse = InUse;
        if (inUse != AssistUse.None && player is { Enabled: true })
        {
            RunSplits.MarkAssisted(Preferences, inUse);
        }
    }

    public void SetGameSpeed(int percent)
    {
        GameSpeedPercent = NearestGameSpeed(percent);
        Preferences.SetInt(PreferenceKeys.GameSpeed, GameSpeedPercent);
        Apply();
    }

    public void SwitchFallDamage()
    {
        NoFallDamage = !NoFallDamage;
        Preferences.SetInt(PreferenceKeys.NoFallDamage, NoFallDamage ? 1 : 0);
        Apply();
    }

    public void SwitchWalkMode()
    {
        ToggleWalk = !ToggleWalk;
        Preferences.SetInt(PreferenceKeys.ToggleWalk, ToggleWalk ? 1 : 0);
        Apply();
    }

    public void SwitchCrouchMode()
    {
        ToggleCrouch = !ToggleCrouch;
        Preferences.SetInt(PreferenceKeys.ToggleCrouch, ToggleCrouch ? 1 : 0);
        Apply();
    }

    private void Apply()
    {
        Time.GameSpeed = GameSpeedPercent / 100f;
        if (_air is not null)
        {
            _air.dealsFallDamage = !NoFallDamage;
        }

        if (player is not null)
        {
            player.ToggleWalk = ToggleWalk;
            player.ToggleCrouch = ToggleCrouch;
        }

        for (var i = 0; i < speedMarks.Length && i < GameSpeeds.Length; i++)
        {
            if (speedMarks[i] is { } mark)
            {
                mark.Color = GameSpeeds[i] == GameSpeedPercent ? chosenColor : otherColor;
            }
        }

        SetCaption(fallDamageCaption, NoFallDamage ? "No fall damage: On" : "No fall damage: Off");
        SetCaption(walkCaption, ToggleWalk ? "Walk: Toggle" : "Walk: Hold");
        SetCaption(crouchCaption, ToggleCrouch ? "Crouch: Toggle" : "Crouch: Hold");
    }

    private static void SetCaption(Text? caption, string text)
    {
        if (caption is not null)
        {
            caption.Content = text;
        }
    }
}
