using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// A control that reacts to pointers and takes the navigation focus (buttons, sliders). It tints
/// its <see cref="TargetGraphic"/> by state: disabled when not <see cref="Interactable"/>, else
/// pressed while a pointer holds it over it, highlighted under a hovering pointer or in focus,
/// else normal.
/// </summary>
public abstract class UiSelectable : Component, IUiPointerTarget
{
    public bool Interactable = true;

    /// <summary>The graphic tinted by state; when not set, the <see cref="Image"/> on this object.</summary>
    public UiGraphic? TargetGraphic;

    public TintColors Colors = TintColors.Default;

    private UiGraphic? _tinted;

    private RectLayout? _layout;

    /// <summary>The layout on this object, which every UI element needs.</summary>
    public RectLayout Layout => _layout is { IsAlive: true } layout ? layout : _layout = RectLayout.Of(this);

    /// <summary>Set by the event system after each pointer pass.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Set by the event system after each pointer pass.</summary>
    public bool IsPressed { get; internal set; }

    public bool HasFocus => Scene.FindSystem<UiEventSystem>()?.Focused == this;

    /// <summary>Active, enabled and interactable: it can take pointers and focus.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public ColorRgba CurrentTint =>
        !Interactable ? Colors.Disabled
        : IsPressed ? Colors.Pressed
        : IsHovered || HasFocus ? Colors.Highlighted
        : Colors.Normal;

    protected internal override void OnEnabled()
    {
        _tinted = TargetGraphic ?? GetComponent<Image>();
        if (_tinted is not null)
        {
            _tinted.TintSource = this;
        }
    }

    protected internal override void OnDisabled()
    {
        if (_tinted is not null && _tinted.TintSource == this)
        {
            _tinted.TintSource = null;
        }

        IsHovered = false;
        IsPressed = false;
    }

    public abstract void OnPointerDown(in UiPointerEvent pointer);

    public abstract void OnPointerDrag(in UiPointerEvent pointer);

    public abstract void OnPointerUp(in UiPointerEvent pointer);

    /// <summary>A navigation step while this control has the focus; return true to keep the step
    /// (a slider changing its value) instead of moving the focus.</summary>
    protected internal virtual bool OnNavigate(int moveX, int moveY) => false;

    /// <summary>The confirm input while this control has the focus.</summary>
    protected internal virtual void OnConfirm()
    {
    }
}
