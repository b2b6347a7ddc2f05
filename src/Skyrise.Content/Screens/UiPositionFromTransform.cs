using System.Numerics;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Content.Screens;

/// <summary>
/// Lets code that moves an object's transform move a screen element: the transform's x and y are
/// the element's offset from the canvas's top-left corner, in canvas units (y down). The coin pickup
/// effect flies this way to the coin counter.
/// </summary>
[UpdateOrder(500)]
public sealed class UiPositionFromTransform : Component
{
    protected override void OnAfterFrame()
    {
        if (GetComponent<RectLayout>() is { } layout)
        {
            var position = Transform.Position;
            layout.Offset = new Vector2(position.X, position.Y);
        }
    }
}
