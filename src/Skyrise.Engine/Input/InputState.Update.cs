namespace Skyrise.Engine.Input;

public sealed partial class InputState
{
    /// <summary>Reads one drawn frame from <paramref name="source"/> into what the next step takes.
    /// The pointer lock changes at once, so the window frees or holds the pointer this frame.</summary>
    public void Sample(IInputSource source)
    {
        _sample.Clear();
        _sample.PointerLocked = PointerLocked;
        source.Read(_sample);
        if (_sample.PointerLocked != PointerLocked)
        {
            // The player toggled the lock (or a replay repeats that): a freed pointer is shown to
            // click with, a locked one hidden.
            PointerLocked = _sample.PointerLocked;
            PointerVisible = !PointerLocked;
        }

        _pending.Add(_sample);
    }

    /// <summary>Makes this step's input from everything sampled since the last step: what was
    /// current becomes the previous step.</summary>
    public void BeginStep()
    {
        var pending = _pending;
        for (var i = 0; i < _held.Length; i++)
        {
            _heldBefore[i] = HeldAnyway(i);
        }

        FrameCount++;
        _inStep = true;
        for (var i = 0; i < _held.Length; i++)
        {
            // A press that is already up again is held for this one step, so that it counts.
            _pressed[i] = pending.Pressed[i];
            _held[i] = pending.Held[i] || pending.Pressed[i];
        }

        Array.Copy(pending.Axes, _axes, _axes.Length);
        ScreenSize = pending.ScreenSize;
        PointerDelta = _hasPointerBefore ? pending.PointerPosition - PointerPosition : default;
        PointerPosition = pending.PointerPosition;
        _hasPointerBefore = true;
        PrimaryPointerHeld = pending.PrimaryHeld || pending.PrimaryPressed;
        PrimaryPointerPressedThisFrame = pending.PrimaryPressed;
        PrimaryPointerReleasedThisFrame = !PrimaryPointerHeld && _primaryHeldBefore;
        _primaryHeldBefore = PrimaryPointerHeld;

        UpdateTouches(pending.Touches);
        pending.ClearTaken();
    }

    private void UpdateTouches(List<TouchPoint> fingers)
    {
        _touchesBefore.Clear();
        _touchesBefore.AddRange(_touches);
        _touches.Clear();
        if (fingers.Count == 0 && MouseActsAsTouch && PrimaryPointerHeld && !PointerLocked)
        {
            AddTouch(new TouchPoint(0, PointerPosition));
        }

        foreach (var finger in fingers)
        {
            AddTouch(finger);
        }
    }

    private void AddTouch(TouchPoint finger)
    {
        var previous = FindBefore(finger.FingerId);
        _touches.Add(previous is { } before
            ? new Touch(finger.FingerId, finger.Position, finger.Position - before.Position, Began: false)
            : new Touch(finger.FingerId, finger.Position, default, Began: true));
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
