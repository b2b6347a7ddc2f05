namespace Kestrun.Controller;

/// <summary>
/// A jump pressed a little too early, kept until it can happen: pressed in the air just before
/// landing, or while a roll or another ability that ignores the jump is ending, it is asked for
/// again in every step the character stands within the window, until the jump starts.
/// </summary>
public struct JumpBuffer
{
    private double _pressedAt;
    private bool _waiting;

    /// <summary>Notes this step's press; whether a jump is still asked for now: the press itself, or
    /// a kept one while the character stands, no more than <paramref name="windowSeconds"/> later.</summary>
    public bool Ask(bool pressed, bool standing, double now, float windowSeconds)
    {
        if (pressed)
        {
            _pressedAt = now;
            _waiting = windowSeconds > 0f;
            return true;
        }

        if (_waiting && now - _pressedAt > windowSeconds)
        {
            _waiting = false;
        }

        return _waiting && standing;
    }

    /// <summary>The jump happened: nothing is kept.</summary>
    public void Taken() => _waiting = false;
}
