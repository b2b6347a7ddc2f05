using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Screens;

/// <summary>A hint that goes away by itself: it switches its object off <see cref="seconds"/> of game time after it was switched on.</summary>
public sealed class HideAfter : Component
{
    public float seconds = 5f;

    private double _hideAt;

    protected override void OnEnabled() => _hideAt = Time.GameTimePrecise + seconds;

    protected override void OnFrame()
    {
        if (Time.GameTimePrecise >= _hideAt)
        {
            SceneObject.SetActive(false);
        }
    }
}
