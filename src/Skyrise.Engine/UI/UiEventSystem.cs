using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// The screen UI of one scene: lays out every active <see cref="UiCanvas"/>, routes pointers to the
/// top-most control under each of them and moves the navigation focus.
/// </summary>
/// <remarks>
/// Pointers arrive once per frame in the input stage, before any component hook runs, from the
/// input state through <see cref="UiInputDelivery"/>, which the host adds to each scene (so tests
/// click through scripted input as the window does; only a test of this routing alone calls
/// <see cref="Process"/> itself). UI handlers therefore run ahead of the player
/// controller. The host may add <see cref="Navigate"/> calls from its keys. Before drawing, the renderer calls <see cref="Layout"/> so the picture shows what the
/// frame changed. Any input source can feed it: the mouse, touches, a test's script.
/// </remarks>
public sealed partial class UiEventSystem : SceneSystem
{
    private readonly List<UiCanvas> _canvases = [];
    private IFontMetrics? _metrics;

    /// <summary>The active canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>The screen size of the last layout, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Lays out every active canvas for a screen of <paramref name="screenSize"/> pixels:
    /// rectangles, text lines, and the drawing and hit order. Inactive objects take no part.</summary>
    public void Layout(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        var metrics = _metrics ??= Scene.Services.TryGet<IFontMetrics>(out var registered) ? registered : FixedFontMetrics.Instance;
        var context = new UiLayoutContext(metrics);
        foreach (var canvas in _canvases)
        {
            UiLayoutPass.Run(canvas, screenSize, context);
        }
    }

    internal void Register(UiCanvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        var index = _canvases.FindIndex(c => c.SortOrder > canvas.SortOrder);
        _canvases.Insert(index < 0 ? _canvases.Count : index, canvas);
    }

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);

    /// <summary>The control that takes a pointer at <paramref name="position"/> (screen pixels) as of
    /// the last layout: the nearest pointer target on or above the top-most element hit, or null when
    /// nothing is hit or the hit element belongs to no control (a panel background).</summary>
    public IUiPointerTarget? HitTest(Vector2 position)
    {
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var hits = _canvases[c].HitList;
            for (var i = hits.Count - 1; i >= 0; i--)
            {
                var element = hits[i];
                if (element.IsActiveAndEnabled && element.ScreenRect.Contains(position))
                {
                    return element.GetComponentInParent<IUiPointerTarget>() is Component { IsActiveAndEnabled: true } target
                        ? (IUiPointerTarget)target
                        : null;
                }
            }
        }

        return null;
    }

    protected override void OnDetached()
    {
        _canvases.Clear();
        _pointers.Clear();
        Focused = null;
    }
}
