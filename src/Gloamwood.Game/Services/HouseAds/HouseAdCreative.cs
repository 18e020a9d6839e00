namespace Gloamwood.Game.Services.HouseAds;

/// <summary>What one house ad shows: a headline, a line under it and the sprite that illustrates it.</summary>
public sealed record HouseAdCreative(string Headline, string Body, string Sprite);
