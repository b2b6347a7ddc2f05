using Skyrise.Engine.Scenes;

namespace Skyrise.Content.Screens;

/// <summary>A message in the HUD's column under the compass, placed there by the <see cref="HudMessageColumn"/> of its canvas.</summary>
public sealed class HudMessage : Component
{
    /// <summary>Hints: they stay while the player needs them, so they keep the top of the column.</summary>
    public const int HintOrder = 0;

    /// <summary>The checkpoint's "Saved!", for a moment, under any hint.</summary>
    public const int SavedOrder = 1;

    /// <summary>The split popup, for a few seconds, at the bottom.</summary>
    public const int SplitOrder = 2;

    /// <summary>Its place in the column: lower orders stand nearer the compass; equal ones in the order they appeared.</summary>
    public int order;

    private HudMessageColumn? _column;

    public static HudMessage On(SceneObject message, int order) => message.AddComponent<HudMessage>(m => m.order = order);

    protected override void OnEnabled()
    {
        _column = SceneObject.Transform.Parent?.SceneObject.GetComponent<HudMessageColumn>();
        _column?.Add(this);
    }

    protected override void OnDisabled() => _column?.Remove(this);
}
