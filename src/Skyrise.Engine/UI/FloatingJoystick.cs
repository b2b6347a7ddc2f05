using System.Numerics;
using Skyrise.Engine.Scenes;

namespace Skyrise.Engine.UI;

/// <summary>
/// An on-screen stick for touch screens. Its own rectangle is the area that takes a finger: a press
/// there shows <see cref="Background"/> centred under the finger, dragging moves <see cref="Handle"/>
/// and reports <see cref="Horizontal"/> and <see cref="Vertical"/> in −1..1 (right and up positive),
/// and the release returns both to 0 and hides the stick again. One finger drives it at a time.
/// </summary>
/// <remarks>
/// The value is the drag divided by <see cref="HandleRange"/>, with its length clamped to 1 and
/// anything shorter than <see cref="DeadZone"/> reported as 0, so a resting thumb does not creep.
/// </remarks>
public sealed class FloatingJoystick : Component, IUiPointerTarget
{
    /// <summary>Drag distance, in canvas units, that gives a full deflection of 1.</summary>
    public float HandleRange = 70f;

    /// <summary>Deflections shorter than this (0..1 of the range) read as 0.</summary>
    public float DeadZone = 0.1f;

    /// <summary>The stick's base, a child of this object: moved under the finger and shown while held.</summary>
    public RectLayout? Background;

    /// <summary>The knob, a child of <see cref="Background"/>, displaced by the drag within the range.</summary>
    public RectLayout? Handle;

    /// <summary>Show the stick at its rest place (the background's authored position) while no finger is on it.</summary>
    public bool VisibleAtRest;

    private int? _pointerId;
    private Vector2 _centre;
    private Vector2 _restOffset;
    private Vector2 _restAnchorMin;
    private Vector2 _restAnchorMax;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    /// <summary>(<see cref="Horizontal"/>, <see cref="Vertical"/>).</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>Whether a finger is on the stick.</summary>
    public bool IsHeld => _pointerId is not null;

    private RectLayout Area => RectLayout.Of(this);

    public void OnPointerDown(in UiPointerEvent pointer)
    {
        if (_pointerId is not null)
        {
            return;
        }

        _pointerId = pointer.PointerId;
        _centre = pointer.Position;
        var area = Area;
        if (Background is not null)
        {
            Background.AnchorMin = Vector2.Zero;
            Background.AnchorMax = Vector2.Zero;
            Background.Offset = (pointer.Position - area.ScreenRect.Min) / area.CanvasScale;
            Background.SceneObject.SetActive(true);
        }

        Steer(pointer.Position);
    }

    public void OnPointerDrag(in UiPointerEvent pointer)
    {
        if (_pointerId == pointer.PointerId)
        {
            Steer(pointer.Position);
        }
    }

    public void OnPointerUp(in UiPointerEvent pointer)
    {
        if (_pointerId == pointer.PointerId)
        {
            Rest();
        }
    }

    protected internal override void OnCreated()
    {
        if (Background is not null)
        {
            _restOffset = Background.Offset;
            _restAnchorMin = Background.AnchorMin;
            _restAnchorMax = Background.AnchorMax;
        }

        Rest();
    }

    protected internal override void OnDisabled() => Rest();

    private void Steer(Vector2 pointerPosition)
    {
        var range = MathF.Max(HandleRange, 1e-3f);
        var dragCanvas = (pointerPosition - _centre) / Area.CanvasScale;
        // Screen y grows downwards; the stick reports up as positive.
        var deflection = new Vector2(dragCanvas.X, -dragCanvas.Y) / range;
        var length = deflection.Length();
        if (length > 1f)
        {
            deflection /= length;
            length = 1f;
        }

        var reported = length < DeadZone ? Vector2.Zero : deflection;
        Horizontal = reported.X;
        Vertical = reported.Y;
        if (Handle is not null)
        {
            Handle.Offset = new Vector2(deflection.X, -deflection.Y) * range;
        }
    }

    private void Rest()
    {
        _pointerId = null;
        Horizontal = 0f;
        Vertical = 0f;
        if (Handle is not null)
        {
            Handle.Offset = Vector2.Zero;
        }

        if (Background is not null)
        {
            Background.AnchorMin = _restAnchorMin;
            Background.AnchorMax = _restAnchorMax;
            Background.Offset = _restOffset;
            Background.SceneObject.SetActive(VisibleAtRest);
        }
    }
}
