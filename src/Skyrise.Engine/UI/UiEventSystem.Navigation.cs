using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>Keyboard and gamepad navigation: a focus that steps between controls.</summary>
public sealed partial class UiEventSystem
{
    private UiSelectable? _focused;

    /// <summary>The control that confirm activates; null when none, or when it lies outside the
    /// <see cref="NavigationScope"/>. A pointer press on a control clears it, so focus shows only
    /// while the player navigates by keys or pad.</summary>
    public UiSelectable? Focused
    {
        get => _focused is { IsInteractable: true } focused && InScope(focused) ? focused : null;
        set => _focused = value;
    }

    /// <summary>Only controls on this object or below it take the focus, so keys and pad stay on a
    /// panel that covers the rest of the screen; null lets every control take it.</summary>
    public SceneObject? NavigationScope { get; set; }

    /// <summary>Raised by the cancel input (back out of a menu, close a panel).</summary>
    public SceneEvent OnCancel = new();

    /// <summary>
    /// One frame of navigation, as of the last layout. A move first goes to the focused control
    /// (a slider changes its value along its axis); otherwise the focus steps to the nearest
    /// interactable control in that direction, and with nothing focused the first control in
    /// drawing order takes it. Confirm activates the focused control; cancel raises <see cref="OnCancel"/>.
    /// </summary>
    public void Navigate(in UiNavigationInput input)
    {
        if (input.MoveX != 0 || input.MoveY != 0)
        {
            var moveX = Math.Sign(input.MoveX);
            var moveY = Math.Sign(input.MoveY);
            if (Focused is not { } current)
            {
                Focused = FirstSelectable();
            }
            else if (!current.OnNavigate(moveX, moveY))
            {
                Focused = NearestInDirection(current, new Vector2(moveX, -moveY)) ?? current;
            }
        }

        if (input.Confirm)
        {
            Focused?.OnConfirm();
        }

        if (input.Cancel)
        {
            OnCancel.Invoke();
        }
    }

    private UiSelectable? FirstSelectable()
    {
        foreach (var canvas in _canvases)
        {
            foreach (var selectable in canvas.Selectables)
            {
                if (selectable.IsInteractable && InScope(selectable))
                {
                    return selectable;
                }
            }
        }

        return null;
    }

    private bool InScope(UiSelectable selectable) =>
        NavigationScope is not { IsAlive: true } scope || selectable.Transform.IsChildOf(scope.Transform);

    /// <summary>The control whose centre lies towards <paramref name="screenDirection"/> (y down)
    /// from the current one, preferring those straight along it over nearer ones off to the side.</summary>
    private UiSelectable? NearestInDirection(UiSelectable current, Vector2 screenDirection)
    {
        var direction = Vector2.Normalize(screenDirection);
        var from = current.Layout.ScreenRect.Center;
        UiSelectable? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var canvas in _canvases)
        {
            foreach (var candidate in canvas.Selectables)
            {
                if (candidate == current || !candidate.IsInteractable || !InScope(candidate))
                {
                    continue;
                }

                var toCandidate = candidate.Layout.ScreenRect.Center - from;
                var along = Vector2.Dot(toCandidate, direction);
                if (along <= 0.5f)
                {
                    continue;
                }

                var across = MathF.Abs((toCandidate.X * direction.Y) - (toCandidate.Y * direction.X));
                var score = along + (across * 2f);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = candidate;
                }
            }
        }

        return best;
    }
}
