using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>
/// The HUD's messages under the compass (hints, "Saved!", the split popup), one under the other in
/// their <see cref="HudMessage.order"/>, so none is drawn over another whatever shows them. Sits on
/// the HUD canvas; its messages are the canvas's children, anchored at its top centre. The column
/// is laid out again only when a message comes or goes.
/// </summary>
public sealed class HudMessageColumn : Component
{
    /// <summary>Canvas units from the top where the first message starts: below the compass.</summary>
    public float top = 96f;

    /// <summary>Canvas units between two messages.</summary>
    public float gap = 8f;

    // Room for every message the HUD has, so showing one never grows it.
    private readonly List<HudMessage> _shown = new(16);

    internal void Add(HudMessage message)
    {
        // Searched by hand: a predicate would capture the message, an allocation for every message shown.
        var at = 0;
        while (at < _shown.Count && _shown[at].order <= message.order)
        {
            at++;
        }

        _shown.Insert(at, message);
        Arrange();
    }

    internal void Remove(HudMessage message)
    {
        if (_shown.Remove(message))
        {
            Arrange();
        }
    }

    private void Arrange()
    {
        var y = top;
        foreach (var message in _shown)
        {
            if (message.GetComponent<RectLayout>() is { } layout)
            {
                layout.Offset = new Vector2(layout.Offset.X, y);
                y += layout.Size.Y + gap;
            }
        }
    }
}
