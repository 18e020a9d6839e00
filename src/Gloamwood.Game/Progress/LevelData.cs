namespace Gloamwood.Game.Progress;

/// <summary>One level's record in the progress document: its best star count (0 to 3) and whether it is locked.</summary>
public sealed class LevelData
{
    public int stars;
    public bool Lock;

    public LevelData(int stars, bool Lock)
    {
        this.stars = stars;
        this.Lock = Lock;
    }

    public override string ToString() => $"{stars} stars, {(Lock ? "locked" : "unlocked")}";
}
