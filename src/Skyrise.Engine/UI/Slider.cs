using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along the slider's rectangle (the track), by navigation steps while it has the focus, or by code
/// through <see cref="Value"/>. Every change of the value raises <see cref="OnValueChanged"/>
/// with the new value; setting the same value again raises nothing.
/// </summary>
/// <remarks>
/// The slider shows its value through an optional <see cref="Fill"/> image, whose fill amount it
/// sets, and an optional <see cref="Handle"/>, whose anchors it moves along the track.
/// </remarks>
public sealed class Slider : UiSelectable
{
    public float MinValue;

    public float MaxValue = 1f;

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers;

    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>One navigation step as a fraction of the range (whole-number sliders step at least 1).</summary>
    public float NavigationStep = 0.1f;

    public Image? Fill;

    public RectLayout? Handle;

    public SceneEvent<float> OnValueChanged = new();

    private float _value;

    /// <summary>The current value, always within the range. Setting it clamps (and rounds for
    /// whole-number sliders), then raises <see cref="OnValueChanged"/> when the value changed.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range, 0 at <see cref="MinValue"/>.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : Math.Clamp((_value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + ((MaxValue - MinValue) * value);
    }

    private bool IsHorizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Changes the value (clamped and rounded as for <see cref="Value"/>) without raising the event.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(in UiPointerEvent pointer)
    {
        if (IsInteractable)
        {
            SetFromPointer(pointer.Position);
        }
    }

    public override void OnPointerDrag(in UiPointerEvent pointer) => OnPointerDown(pointer);

    public override void OnPointerUp(in UiPointerEvent pointer)
    {
    }

    protected internal override bool OnNavigate(int moveX, int moveY)
    {
        var along = IsHorizontal ? moveX : moveY;
        if (along == 0 || !IsInteractable)
        {
            return false;
        }

        var step = (MaxValue - MinValue) * NavigationStep;
        if (WholeNumbers)
        {
            step = MathF.Max(1f, MathF.Round(step));
        }

        Value = _value + (along * step * (IsReversed ? -1f : 1f));
        return true;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        Set(_value, notify: false);
    }

    /// <summary>A copy keeps the value and gets its own handler list.</summary>
    protected internal override void OnCopied(Component original, CopyMap copies)
    {
        var source = (Slider)original;
        _value = source._value;
        OnValueChanged = source.OnValueChanged.CopyFor(copies);
    }

    private void SetFromPointer(Vector2 position)
    {
        var track = Layout.ScreenRect;
        var fraction = IsHorizontal
            ? (track.Width > 0f ? (position.X - track.X) / track.Width : 0f)
            : (track.Height > 0f ? (track.Y + track.Height - position.Y) / track.Height : 0f);
        fraction = Math.Clamp(fraction, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - fraction : fraction;
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        ShowValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void ShowValue()
    {
        var normalized = NormalizedValue;
        var shown = IsReversed ? 1f - normalized : normalized;
        if (Fill is not null)
        {
            Fill.FillAmount = normalized;
        }

        if (Handle is not null)
        {
            var anchor = IsHorizontal ? new Vector2(shown, 0.5f) : new Vector2(0.5f, 1f - shown);
            Handle.AnchorMin = anchor;
            Handle.AnchorMax = anchor;
        }
    }
}
