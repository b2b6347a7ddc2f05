namespace Skyrise.Engine.Input;

public sealed partial class InputState
{
    /// <summary>Reads one frame from <paramref name="source"/>; what was current becomes the previous frame.</summary>
    public void Update(IInputSource source)
    {
        _sample.Clear();
        source.Read(_sample);
        FrameCount++;

        Array.Copy(_held, _heldBefore, _held.Length);
        Array.Copy(_sample.Axes, _axes, _axes.Length);
        Array.Copy(_sample.Buttons, _held, _held.Length);
        for (var i = 0; i < _axes.Length; i++)
        {
            if (!float.IsFinite(_axes[i]))
            {
                _axes[i] = 0f;
            }
        }

        ScreenSize = _sample.ScreenSize;
        PointerDelta = _hasPointerBefore ? _sample.PointerPosition - PointerPosition : default;
        PointerPosition = _sample.PointerPosition;
        _hasPointerBefore = true;
        PrimaryPointerHeld = _sample.PrimaryPointerHeld;
        PrimaryPointerPressedThisFrame = PrimaryPointerHeld && !_primaryHeldBefore;
        PrimaryPointerReleasedThisFrame = !PrimaryPointerHeld && _primaryHeldBefore;
        _primaryHeldBefore = PrimaryPointerHeld;

        UpdateTouches();
    }

    private void UpdateTouches()
    {
        _touchesBefore.Clear();
        _touchesBefore.AddRange(_touches);
        _touches.Clear();
        var fingers = _sample.Touches;
        if (fingers.Count == 0 && MouseActsAsTouch && PrimaryPointerHeld)
        {
            fingers.Add(new TouchPoint(0, PointerPosition));
        }

        foreach (var finger in fingers)
        {
            var previous = FindBefore(finger.FingerId);
            _touches.Add(previous is { } before
                ? new Touch(finger.FingerId, finger.Position, finger.Position - before.Position, Began: false)
                : new Touch(finger.FingerId, finger.Position, default, Began: true));
        }
    }

    private Touch? FindBefore(int fingerId)
    {
        foreach (var touch in _touchesBefore)
        {
            if (touch.FingerId == fingerId)
            {
                return touch;
            }
        }

        return null;
    }
}
