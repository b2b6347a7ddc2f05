using Skyrise.Engine.Input;
using Skyrise.Testing;

namespace Skyrise.CourseRecorder;

/// <summary>One scripted play of the game, recorded: the input of every frame the game read, and how it ended.</summary>
internal sealed record RecordedPlay(bool Succeeded, string Outcome, string Recording)
{
    /// <summary>
    /// Starts the game from the preference file in <paramref name="dataFolder"/> (deleted
    /// afterwards), records every frame while <paramref name="play"/> runs, and ends the game.
    /// <paramref name="play"/> returns how it went; a step that fails ends it with that step's reason.
    /// </summary>
    public static RecordedPlay Of(string dataFolder, Func<HeadlessCourse, (bool Succeeded, string Outcome)> play)
    {
        var text = new StringWriter();
        RecordingInputSource? recorder = null;
        (bool Succeeded, string Outcome) result;
        try
        {
            using var game = HeadlessCourse.Launch(dataFolder, (script, time) => recorder = new RecordingInputSource(script, text, time));
            try
            {
                result = play(game);
            }
            catch (SectionDriver.StepFailedException e)
            {
                result = (false, $"FAILED: {e.Message}");
            }
        }
        finally
        {
            recorder?.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }

        return new RecordedPlay(result.Succeeded, result.Outcome, text.ToString());
    }
}
