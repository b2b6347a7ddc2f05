using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Character;

/// <summary>
/// One skin's model: its body segments hang from the shared bones, so they cannot sit under one
/// object; this object stands for them, and switching it on or off shows or hides them all.
/// </summary>
public sealed class SkinModel : Component
{
    public List<SceneObject> segments = [];

    protected override void OnEnabled() => Show(true);

    protected override void OnDisabled() => Show(false);

    private void Show(bool shown)
    {
        foreach (var segment in segments)
        {
            segment.SetActive(shown);
        }
    }
}
