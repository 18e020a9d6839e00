namespace Gloamwood.Engine.Ads;

/// <summary>What the network attaches to a watched rewarded ad; the game decides its own rewards and ignores it.</summary>
public readonly record struct AdReward(string Type, double Amount);
