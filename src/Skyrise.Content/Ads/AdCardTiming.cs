namespace Skyrise.Content.Ads;

/// <summary>When a card started (unscaled seconds), how long it runs, when it may be closed, and how it ends.</summary>
public readonly record struct AdCardTiming(double StartedAt, double LengthSeconds, double CloseAfterSeconds, bool Rewarded, bool AutoClose);
