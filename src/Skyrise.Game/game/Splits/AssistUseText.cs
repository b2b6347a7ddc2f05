/*
 * Turns a set of assist flags into one comma-separated phrase by testing each flag separately and
 * joining the words of those set.
 */
namespace Skyrise.Game;

/// <summary>The words the results panel uses for each assist.</summary>
public static class AssistUseText
{
    /// <summary>"skipped a checkpoint, game speed"; empty for <see cref="AssistUse.None"/>.</summary>
    public static string Describe(AssistUse use)
    {
        // The order of these tests sets the order of the words: 33 (1 + 32) gives "skipped a
        // checkpoint, practice".
        var parts = new List<string>();
        if (use.HasFlag(AssistUse.SkippedCheckpoint))
        {
            parts.Add("skipped a checkpoint");
        }

        if (use.HasFlag(AssistUse.GameSpeed))
        {
            parts.Add("slower game speed");
        }

        if (use.HasFlag(AssistUse.NoFallDamage))
        {
            parts.Add("no fall damage");
        }

        if (use.HasFlag(AssistUse.ToggleWalk))
        {
            parts.Add("toggle walk");
        }

        if (use.HasFlag(AssistUse.ToggleCrouch))
        {
            parts.Add("toggle crouch");
        }

        if (use.HasFlag(AssistUse.Practice))
        {
            parts.Add("practice");
        }

        // A bit without a test above adds no words, so a new flag needs its own.
        return string.Join(", ", parts);
    }
}
