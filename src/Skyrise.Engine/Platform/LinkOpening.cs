namespace Skyrise.Engine.Platform;

/// <summary>One request to open a link: pending until the platform has tried, then opened or failed with a reason.</summary>
public sealed class LinkOpening
{
    private volatile LinkOpeningState _state;

    public LinkOpening(Uri link) => Link = link;

    public Uri Link { get; }

    public LinkOpeningState State => _state;

    /// <summary>Why the link could not be opened, once <see cref="State"/> is <see cref="LinkOpeningState.Failed"/>; one plain sentence.</summary>
    public string? FailureReason { get; private set; }

    /// <summary>A request that failed before it started (no program, a refused link).</summary>
    public static LinkOpening Failed(Uri link, string reason)
    {
        var opening = new LinkOpening(link);
        opening.Fail(reason);
        return opening;
    }

    /// <summary>Called by the platform (from any thread) when the link was handed to a program.</summary>
    public void Succeed() => _state = LinkOpeningState.Opened;

    /// <summary>Called by the platform (from any thread) when nothing could open the link.</summary>
    public void Fail(string reason)
    {
        FailureReason = reason;
        _state = LinkOpeningState.Failed;
    }
}
