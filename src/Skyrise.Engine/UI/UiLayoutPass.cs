using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// Walks one canvas's hierarchy parents first, children in order, resolving every layout inside its
/// parent's rectangle and collecting the active graphics (drawing order), the elements pointers can
/// hit, and the focusable controls. Inactive objects and their children are skipped, and so are
/// canvases nested inside this one.
/// </summary>
internal static class UiLayoutPass
{
    public static void Run(UiCanvas canvas, Vector2 screenSize, UiLayoutContext context)
    {
        canvas.ReserveLists();
        canvas.DrawList.Clear();
        canvas.HitList.Clear();
        canvas.Selectables.Clear();
        var scale = canvas.ScaleFor(screenSize);
        var canvasRect = new ScreenRect(0f, 0f, screenSize.X / scale, screenSize.Y / scale);
        canvas.SetLayoutResult(scale, canvasRect);
        Visit(canvas, canvas.SceneObject, canvasRect, scale, context);
    }

    /// <summary>A canvas below another one is a screen of its own, laid out and drawn in its own sort order.</summary>
    private static bool IsOtherCanvas(UiCanvas canvas, SceneObject sceneObject) =>
        sceneObject != canvas.SceneObject && sceneObject.GetComponent<UiCanvas>() is { IsActiveAndEnabled: true };

    private static void Visit(UiCanvas canvas, SceneObject sceneObject, ScreenRect parentRect, float scale, UiLayoutContext context)
    {
        if (!sceneObject.ActiveInHierarchy || IsOtherCanvas(canvas, sceneObject))
        {
            return;
        }

        var rect = parentRect;
        var isHittable = false;
        RectLayout? layout = null;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectLayout { IsActiveAndEnabled: true } found)
            {
                layout = found;
                rect = found.Resolve(parentRect);
                found.SetLayoutResult(rect, scale);
                break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiGraphic { IsActiveAndEnabled: true } graphic:
                    RequireLayout(layout, graphic);
                    graphic.AfterLayout(context);
                    canvas.DrawList.Add(graphic);
                    isHittable |= graphic.BlocksPointers;
                    break;
                case UiSelectable { IsActiveAndEnabled: true } selectable:
                    RequireLayout(layout, selectable);
                    canvas.Selectables.Add(selectable);
                    isHittable = true;
                    break;
                case IUiPointerTarget and Component { IsActiveAndEnabled: true } target:
                    RequireLayout(layout, target);
                    isHittable = true;
                    break;
            }
        }

        if (isHittable && layout is not null)
        {
            canvas.HitList.Add(layout);
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(canvas, children[i].SceneObject, rect, scale, context);
        }
    }

    private static void RequireLayout(RectLayout? layout, Component element)
    {
        if (layout is null)
        {
            _ = RectLayout.Of(element);
        }
    }
}
