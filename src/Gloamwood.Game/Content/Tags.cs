namespace Gloamwood.Game.Content;

/// <summary>
/// The tags that the level's objects carry and the code compares, exact and case-sensitive: what the player
/// collects, what finishes a level, what hurts ("Enemy" every 1.5 s while touched, "Enemy2" every 0.5 s), and the
/// player itself.
/// </summary>
public static class Tags
{
    public const string Gems = "Gems";
    public const string Heart = "Heart";
    public const string Star = "Star";
    public const string LevelEnd = "LevelEnd";
    public const string Enemy = "Enemy";
    public const string Enemy2 = "Enemy2";
    public const string Player = "Player";
}
