namespace Gloamwood.Game.Services.HouseAds;

/// <summary>What one house ad shows: a headline, a line under it, the sprite that illustrates it and where in the game to find it.</summary>
public sealed record HouseAdCreative(string Headline, string Body, string Sprite, string Where);
