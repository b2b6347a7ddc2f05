using Skyrise.Engine.Maths;
using Skyrise.Engine.Scenes;
using Skyrise.Engine.UI;

namespace Skyrise.Game.Theater;

/// <summary>
/// What the theater shows over the run: its name, the timeline with the playhead, the time
/// (minutes and seconds from the timer's own texts, hundredths from a table of their own), the
/// play button's caption, the speed, which camera is on and how to move it (each camera's hint is
/// worded for the device in use by the screen that made it). Texts change only when
/// what they show changes, and every one comes from a table made once, so a frame of playing
/// allocates nothing. Any part may be missing.
/// </summary>
public sealed class TheaterDisplay
{
    public const string PauseCaption = "Pause";
    public const string PlayCaption = "Play";

    private static readonly string[] SpeedTexts = Array.ConvertAll(TheaterPlayhead.Speeds, s => s.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "×");

    private static readonly string[] HundredthsTexts = BuildHundredths();

    public Text? Title;
    public Text? Details;
    public Slider? Timeline;
    public Text? Clock;
    public Text? Hundredths;
    public Text? Length;
    public Text? PlayButton;
    public Text? Speed;

    /// <summary>What moves each camera, by <see cref="TheaterCamera"/>: the one on is shown.</summary>
    public SceneObject?[] CameraHints = [];

    /// <summary>The camera buttons' backgrounds, by <see cref="TheaterCamera"/>: the one on is <see cref="Chosen"/>.</summary>
    public Image?[] CameraButtons = [];

    public ColorRgba Chosen = ColorRgba.White;
    public ColorRgba Unchosen = ColorRgba.White;

    /// <summary>Names <paramref name="run"/> and sets what stays the same while it is shown.</summary>
    public void Open(TheaterRun run)
    {
        Set(Title, TheaterRunText.Title(run));
        Set(Details, TheaterRunText.Details(run));
        Set(Length, "/ " + SplitTimeText.Format(run.Seconds));
    }

    public void Show(TheaterPlayhead playhead, TheaterCamera camera)
    {
        Timeline?.SetValueWithoutNotify(playhead.Fraction);
        // Rounded to the hundredth as the run's length is, so the end reads the same in both.
        var hundredths = (long)Math.Round(playhead.Seconds * 100.0, MidpointRounding.AwayFromZero);
        Set(Clock, TimeText.Format(hundredths / 100));
        Set(Hundredths, HundredthsTexts[(int)(hundredths % 100)]);
        Set(PlayButton, playhead.Paused ? PlayCaption : PauseCaption);
        Set(Speed, SpeedTexts[playhead.SpeedIndex]);
        for (var i = 0; i < CameraButtons.Length; i++)
        {
            if (CameraButtons[i] is { } button)
            {
                button.Color = i == (int)camera ? Chosen : Unchosen;
            }
        }

        for (var i = 0; i < CameraHints.Length; i++)
        {
            if (CameraHints[i] is { } hint && hint.ActiveSelf != (i == (int)camera))
            {
                hint.SetActive(i == (int)camera);
            }
        }
    }

    private static void Set(Text? text, string content)
    {
        if (text is not null && !ReferenceEquals(text.Content, content))
        {
            text.Content = content;
        }
    }

    private static string[] BuildHundredths()
    {
        var texts = new string[100];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = "." + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
