using Skyrise.Engine.Audio;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;
using Skyrise.Game;

namespace Skyrise.Content.Course;

/// <summary>
/// A door that opens for good once a digit sign ends with its code: the digit triggers append to
/// the sign every time they are stepped on, so a wrong digit is simply followed by the right ones.
/// </summary>
public sealed class CodeDoor : Component
{
    /// <summary>The sign the digit triggers write to.</summary>
    public WorldText? sign;

    public string code = "";

    /// <summary>The door's solid part: switched off when the code is entered.</summary>
    public SceneObject? door;

    /// <summary>Played as the door opens; either may be absent.</summary>
    public AudioSource? aud;

    public AudioClip? clip;

    public bool IsOpen => door is { ActiveSelf: false };

    protected override void OnCreated()
    {
        if (sign is not null)
        {
            SignDigits.SpellAhead(sign.Text, code);
        }
    }

    protected override void OnFrame()
    {
        if (door is { ActiveSelf: true } && sign is not null && code.Length > 0 && sign.Text.EndsWith(code, StringComparison.Ordinal))
        {
            door.SetActive(false);
            aud?.PlayClip(clip);
        }
    }
}
