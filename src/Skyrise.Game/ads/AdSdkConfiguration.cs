namespace Skyrise.Game.Ads;

/// <summary>What the SDK reports when it has initialised; the game does not read it.</summary>
public sealed record AdSdkConfiguration(string NetworkName);
