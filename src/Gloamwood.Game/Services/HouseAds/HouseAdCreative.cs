namespace Gloamwood.Game.Services.HouseAds;

/// <summary>What one house ad shows: a headline, a line under it, the sprite that illustrates it and where in the game to find it.</summary>
public sealed record HouseAdCreative(string Headline, string Body, string Sprite, string Where)
{
    /// <summary>
    /// The line under the headline as the full-screen card sets it. The card's column is narrower than the banner's
    /// strip, so the line wraps there; wrapped by width it left a word or two alone on the last line ("200" /
    /// "gems."), so every sentence (and what follows a colon) starts on a line of its own.
    /// </summary>
    public string CardBody { get; } = Body.Replace(". ", ".\n").Replace(": ", ":\n");
}
