using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Flow;

/// <summary>Puts the checkpoint's "Saved!" text above the character when it appears, so it shows
/// wherever the checkpoint was reached (the template itself waits at the start).</summary>
internal sealed class SavedEffectFollow : Component
{
    protected override void OnFirstFrame()
    {
        if (Scene.FindWithTag(Tags.Player) is { } player)
        {
            Transform.Position = player.Transform.Position + new Vector3(0f, 2.4f, 0f);
        }
    }
}
