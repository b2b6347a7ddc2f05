using System.Numerics;
using System.Text;
using Skyrise.Engine.Input;

namespace Skyrise.Game.Tests.Yard;

/// <summary>
/// Writes a recording of seeded random input, every value inside what a recording may hold: held
/// sticks that change now and then, button presses, a wandering pointer that sometimes leaps to
/// the edge of its margin, fingers landing and sliding anywhere on (and just off) the screen, a
/// window that is sometimes resized, frame times from 0 to the longest a recording allows, and,
/// rarely, axes at their largest. The pause key is tapped now and then and tapped again soon
/// after, so most of the run is played rather than paused. The pointer starts locked for mouse look,
/// as the yard wants it, and the lock key frees and locks it again now and then.
/// </summary>
internal sealed class RandomRecording(int seed)
{
    private static readonly Vector2 UsualScreen = new(1280f, 720f);

    private readonly Random _random = new(seed);
    private readonly InputSample _sample = new() { ScreenSize = UsualScreen, PointerLocked = true };
    private readonly List<TouchPoint> _fingers = [];
    private int _nextFingerId;
    private int _frame;
    private int _nextPauseTap = 3000;
    private bool _pausing = true;

    public string Write(int frames)
    {
        var text = new StringBuilder(frames * 64).Append(InputRecordingFormat.Header).Append('\n');
        for (var i = 0; i < frames; i++)
        {
            Advance();
            text.Append(InputRecordingFormat.FormatFrame(FrameSeconds(), _sample)).Append('\n');
        }

        return text.ToString();
    }

    private void Advance()
    {
        var axes = _sample.Axes;
        if (Chance(0.02))
        {
            axes[(int)InputAxis.Horizontal] = Chance(0.3) ? 0f : Between(-1f, 1f);
            axes[(int)InputAxis.Vertical] = Chance(0.2) ? 0f : Between(-0.3f, 1f);
        }

        axes[(int)InputAxis.MouseX] = Chance(0.5) ? 0f : Between(-20f, 20f);
        axes[(int)InputAxis.MouseY] = Chance(0.5) ? 0f : Between(-20f, 20f);
        if (Chance(0.001))
        {
            axes[_random.Next(axes.Length)] = Chance(0.5) ? InputRecordingFormat.MaxAxisMagnitude : -InputRecordingFormat.MaxAxisMagnitude;
        }

        for (var i = 0; i < _sample.Buttons.Length; i++)
        {
            if (i != (int)ActionButton.Pause && Chance(0.02))
            {
                _sample.Buttons[i] = !_sample.Buttons[i];
            }
        }

        TapPause();

        if (Chance(0.0005))
        {
            _sample.ScreenSize = Chance(0.5) ? UsualScreen : new Vector2(Between(0f, 4096f), Between(0f, 4096f));
        }

        if (Chance(0.002))
        {
            _sample.PointerLocked = !_sample.PointerLocked;
        }

        MovePointer();
        MoveFingers();
    }

    private void TapPause()
    {
        _frame++;
        _sample.Buttons[(int)ActionButton.Pause] = _frame >= _nextPauseTap && _frame < _nextPauseTap + 3;
        if (_frame == _nextPauseTap + 3)
        {
            _nextPauseTap = _frame + (_pausing ? _random.Next(30, 300) : _random.Next(2000, 8000));
            _pausing = !_pausing;
        }
    }

    private void MovePointer()
    {
        var screen = _sample.ScreenSize;
        var pointer = _sample.PointerPosition + new Vector2(Between(-40f, 40f), Between(-40f, 40f));
        if (Chance(0.002))
        {
            pointer = Chance(0.5) ? OffScreenCorner(screen) : RandomPointNear(screen);
        }

        _sample.PointerPosition = Clamp(pointer, screen);
        if (Chance(0.01))
        {
            _sample.PrimaryPointerHeld = !_sample.PrimaryPointerHeld;
        }
    }

    private void MoveFingers()
    {
        var screen = _sample.ScreenSize;
        if (_fingers.Count < 3 && Chance(0.01))
        {
            _fingers.Add(new TouchPoint(_nextFingerId++ % 10_000, RandomPointNear(screen)));
        }

        if (_fingers.Count > 0 && Chance(0.01))
        {
            _fingers.RemoveAt(_random.Next(_fingers.Count));
        }

        for (var i = 0; i < _fingers.Count; i++)
        {
            var slid = _fingers[i].Position + new Vector2(Between(-30f, 30f), Between(-30f, 30f));
            _fingers[i] = _fingers[i] with { Position = Clamp(slid, screen) };
        }

        _sample.Touches.Clear();
        _sample.Touches.AddRange(_fingers);
    }

    private float FrameSeconds()
    {
        if (Chance(0.0005))
        {
            return Chance(0.5) ? 0f : InputRecordingFormat.MaxFrameSeconds;
        }

        return Chance(0.9) ? 1f / 60f : Between(0f, 0.1f);
    }

    private Vector2 RandomPointNear(Vector2 screen) =>
        new(Between(-20f, screen.X + 20f), Between(-20f, screen.Y + 20f));

    private Vector2 OffScreenCorner(Vector2 screen)
    {
        var margin = InputSample.OffScreenMarginPixels;
        return new Vector2(Chance(0.5) ? -margin : screen.X + margin, Chance(0.5) ? -margin : screen.Y + margin);
    }

    private static Vector2 Clamp(Vector2 position, Vector2 screen)
    {
        var margin = new Vector2(InputSample.OffScreenMarginPixels);
        return Vector2.Clamp(position, -margin, screen + margin);
    }

    private bool Chance(double probability) => _random.NextDouble() < probability;

    private float Between(float low, float high) => low + ((high - low) * (float)_random.NextDouble());
}
