namespace Skyrise.Game.Ads;

/// <summary>The reward an advertisement grants: a label and an amount (the game ignores both).</summary>
public readonly record struct AdReward(string Label, int Amount);
