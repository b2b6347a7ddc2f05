using Skyrise.Engine.Rendering;
using Skyrise.Engine.Scenes;

namespace Skyrise.Game.Theater;

/// <summary>
/// Hides what is drawn under some objects and shows it again later, touching only the renderers
/// that were showing. Objects stay active, so nothing they take part in (trigger volumes, the
/// ghost's placing) notices.
/// </summary>
internal sealed class RendererHiding
{
    private readonly List<Renderer> _hidden = [];
    private readonly List<Renderer> _found = [];

    public void Hide(SceneObject root)
    {
        _found.Clear();
        root.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var renderer in _found)
        {
            if (renderer.Enabled)
            {
                renderer.Enabled = false;
                _hidden.Add(renderer);
            }
        }
    }

    public void ShowAll()
    {
        foreach (var renderer in _hidden)
        {
            if (renderer.IsAlive)
            {
                renderer.Enabled = true;
            }
        }

        _hidden.Clear();
    }
}
