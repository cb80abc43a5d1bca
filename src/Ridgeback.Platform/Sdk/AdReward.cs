namespace Ridgeback.Platform.Sdk;

/// <summary>What a rewarded ad unit says it gives; the game decides what a watched video really pays.</summary>
public sealed record AdReward(string Label, int Amount);
