namespace Skyrise.Engine.Platform;

/// <summary>
/// Which links the game may hand to another program. A link is passed as one argument, never
/// through a shell, and only a well-formed absolute link of a known scheme, with no spaces, quotes
/// or control characters and of a sane length, is passed at all.
/// </summary>
public static class LinkPolicy
{
    public const int MaxLength = 2048;

    private static readonly string[] AllowedSchemes = ["https", "http", "market"];

    /// <returns>Whether <paramref name="link"/> may be opened; otherwise <paramref name="reason"/> says why not.</returns>
    public static bool IsSafeToOpen(Uri link, out string? reason)
    {
        var text = link.OriginalString;
        if (!link.IsAbsoluteUri)
        {
            reason = "the link is not absolute";
        }
        else if (Array.IndexOf(AllowedSchemes, link.Scheme) < 0)
        {
            reason = $"links of the kind '{link.Scheme}:' are not opened";
        }
        else if (text.Length > MaxLength)
        {
            reason = "the link is too long";
        }
        else if (text.Any(c => char.IsControl(c) || char.IsWhiteSpace(c) || c is '"' or '\'' or '`' or '\\'))
        {
            reason = "the link holds characters a link does not";
        }
        else if (text.StartsWith('-'))
        {
            reason = "the link could be read as an option";
        }
        else
        {
            reason = null;
            return true;
        }

        return false;
    }
}
