using Skyrise.Engine.Audio;
using Skyrise.Engine.Physics;
using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game;

/// <summary>A digit sign: every entry of the character appends <see cref="num"/> to the sign's text.</summary>
public sealed class calculator : Component
{
    public WorldText? txt;

    /// <summary>The digit written.</summary>
    public int num;

    /// <summary>The pad's sound and the source it plays on, at every digit written; either may be absent.</summary>
    public AudioSource? aud;

    public AudioClip? clip;

    protected override void OnTriggerEnter(Collider other)
    {
        if (txt is not null && other.SceneObject.CompareTag(Tags.Player))
        {
            txt.Text = SignDigits.Append(txt.Text, num);
            aud?.PlayClip(clip);
        }
    }
}
