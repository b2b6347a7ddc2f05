using System.Numerics;

namespace Skyrise.Engine.Input;

public sealed partial class InputState
{
    /// <summary>Reads one frame from <paramref name="source"/>; what was current becomes the previous frame.</summary>
    public void Update(IInputSource source)
    {
        _sample.Clear();
        _sample.PointerLocked = PointerLocked;
        source.Read(_sample);
        FrameCount++;
        if (_sample.PointerLocked != PointerLocked)
        {
            // The player toggled the lock (or a replay repeats that): a freed pointer is shown to
            // click with, a locked one hidden.
            PointerLocked = _sample.PointerLocked;
            PointerVisible = !PointerLocked;
        }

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
        var lookingWithMouse = fingers.Count == 0 && MouseActsAsTouch && PointerLocked;
        if (fingers.Count == 0 && MouseActsAsTouch && PrimaryPointerHeld && !PointerLocked)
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

        if (lookingWithMouse)
        {
            // A locked pointer is mouse look: its movement is a finger swiping on the right half of
            // the screen, where the game reads camera swipes.
            _touches.Add(new Touch(LockedPointerFingerId, new Vector2(ScreenSize.X * 0.75f, ScreenSize.Y * 0.5f), PointerDelta, Began: false));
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
