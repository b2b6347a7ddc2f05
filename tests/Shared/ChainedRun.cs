using System.Numerics;
using Skyrise.Engine.Input;

namespace Skyrise.Testing;

/// <summary>
/// The whole course played as one run: the section recordings one after another, each followed by
/// a return to the main menu through the pause menu (Esc, then "Main menu"), which reloads the
/// course at the checkpoint just reached, as a death restart does. The next section's recording
/// then starts from that menu as it did when it was made.
/// </summary>
internal static class ChainedRun
{
    /// <summary>The middle of the pause menu's "Main menu" button on a 1280×720 screen, in the input's
    /// pixels (from the bottom left, y up): 456 px down from the top.</summary>
    public static readonly Vector2 MainMenuButton = new(640f, 720f - 456f);

    private static readonly Vector2 Screen = new(1280f, 720f);

    private const float FrameSeconds = 1f / 60f;

    /// <summary>A few frames between the pause opening and the click, as a player's hand would take.</summary>
    private const int FramesBeforeClick = 10;

    /// <summary>Standing still on the checkpoint first, long enough for the card that reaching it may
    /// bring up to close by itself (it may close after 2 s).</summary>
    private const int FramesBeforePause = 150;

    private const int FramesAfterFinish = 300;

    /// <summary>The lines of the chained recording, in the current format, starting with its header
    /// and the advertising settings the run depends on; <paramref name="sectionFile"/> names each section's recording.</summary>
    /// <param name="sectionStarts">Filled with the index of each section's first frame.</param>
    public static List<string> Lines(Func<int, string> sectionFile, int sectionCount, string adSettings, List<int> sectionStarts)
    {
        var lines = new List<string> { InputRecordingFormat.Header, InputRecordingFormat.FormatSetting("ads", adSettings) };
        var frames = 0;
        for (var section = 0; section < sectionCount; section++)
        {
            sectionStarts.Add(frames);
            using (var reader = File.OpenText(sectionFile(section)))
            {
                var replay = ReplayInputSource.Parse(reader, out var error)
                    ?? throw new InvalidDataException($"section {section}'s recording does not read: {error}");
                for (var i = 0; i < replay.FrameCount; i++)
                {
                    var frameSeconds = replay.FrameSecondsAt(i);
                    var sample = new InputSample();
                    replay.Read(sample);
                    lines.Add(InputRecordingFormat.FormatFrame(frameSeconds, sample));
                    frames++;
                }
            }

            var after = section < sectionCount - 1 ? ReturnToMenu() : AfterTheFinish();
            foreach (var line in after)
            {
                lines.Add(line);
                frames++;
            }
        }

        return lines;
    }

    // The card the finish brings up, and the results panel after it.
    private static IEnumerable<string> AfterTheFinish() =>
        Enumerable.Range(0, FramesAfterFinish).Select(_ => Frame(pause: false, click: false, locked: true));

    private static IEnumerable<string> ReturnToMenu()
    {
        for (var i = 0; i < FramesBeforePause; i++)
        {
            yield return Frame(pause: false, click: false, locked: true);
        }

        yield return Frame(pause: true, click: false, locked: true);
        for (var i = 0; i < FramesBeforeClick; i++)
        {
            yield return Frame(pause: false, click: false, locked: false);
        }

        // Pressed in one frame, released in the next, which reloads the course at its end.
        yield return Frame(pause: false, click: true, locked: false);
        yield return Frame(pause: false, click: false, locked: false);
    }

    private static string Frame(bool pause, bool click, bool locked)
    {
        var sample = new InputSample
        {
            PointerPosition = MainMenuButton,
            PrimaryPointerHeld = click,
            PointerLocked = locked,
            ScreenSize = Screen,
        };
        sample.Buttons[(int)ActionButton.Pause] = pause;
        return InputRecordingFormat.FormatFrame(FrameSeconds, sample);
    }
}
