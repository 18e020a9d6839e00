namespace Gloamwood.Game.Progress;

/// <summary>The level progress document: one record per scene of the build, indexed by build index (0 is the main menu).</summary>
public sealed class LevelList
{
    public List<LevelData> levels = new();
}
