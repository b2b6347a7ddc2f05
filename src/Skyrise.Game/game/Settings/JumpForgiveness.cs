using Kestrun.Abilities;
using Kestrun.Controller;
using Skyrise.Engine.Preferences;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game;

/// <summary>
/// The forgiving jump timing setting, our own addition and off until chosen: with it on, a jump
/// pressed up to <see cref="BufferSeconds"/> before it can happen (a landing, the end of a roll)
/// happens then, and one pressed up to <see cref="EdgeGraceSeconds"/> after walking or running off
/// an edge still jumps. It is not an assist: it asks the same of a run, only with human timing, so
/// runs keep their bests. Restored at start-up and applied and saved as it changes.
/// </summary>
public sealed class JumpForgiveness : Component
{
    /// <summary>How long an early jump is kept, seconds: six steps, about a reaction's slack.</summary>
    public const float BufferSeconds = 0.1f;

    /// <summary>How long after leaving an edge a jump still counts, seconds.</summary>
    public const float EdgeGraceSeconds = 0.1f;

    /// <summary>The player's controller; its air ability is found beside it.</summary>
    public PlayerController? player;

    /// <summary>Caption of the switch ("Jump timing: Exact/Forgiving").</summary>
    public Text? caption;

    public bool On { get; private set; }

    private PreferenceStore Preferences => Scene.Services.Get<PreferenceStore>();

    protected override void OnFirstFrame()
    {
        On = Preferences.GetInt(PreferenceKeys.JumpForgiveness) == 1;
        Apply();
    }

    public void Switch()
    {
        On = !On;
        Preferences.SetInt(PreferenceKeys.JumpForgiveness, On ? 1 : 0);
        Apply();
    }

    private void Apply()
    {
        if (player is not null)
        {
            player.jumpBufferSeconds = On ? BufferSeconds : 0f;
            if (player.GetComponent<AirControlAbility>() is { } air)
            {
                air.edgeGraceSeconds = On ? EdgeGraceSeconds : 0f;
            }
        }

        if (caption is not null)
        {
            caption.Content = On ? "Jump timing: Forgiving" : "Jump timing: Exact";
        }
    }
}
