using System.Globalization;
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

    protected override void OnTriggerEnter(Collider other)
    {
        if (txt is not null && other.SceneObject.CompareTag(Tags.Player))
        {
            txt.text += num.ToString(CultureInfo.InvariantCulture);
        }
    }
}
