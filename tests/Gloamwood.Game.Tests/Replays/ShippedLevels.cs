using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Replays;

/// <summary>
/// The level maps in content/levels and their recorded replays, as theory data, and a run started in one of them. The desktop tests compile this
/// same file in, so both projects play the same table.
/// </summary>
internal static class ShippedLevels
{
    /// <summary>The three stars' gem awards: 5, 10 and 25.</summary>
    private const int StarGems = 5 + 10 + 25;

    /// <summary>A headless run started as a player starts it (the main menu first), in the given level.</summary>
    public static Runtime Start(int level, Log? log = null)
    {
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true, Log = log });
        GameSetup.Configure(r);
        GameSetup.Start(r, level);
        return r;
    }

    public static string ReplayName(int level) => Path.ChangeExtension(LevelFiles.FileName(level), ".txt");

    public static List<string> Maps() => LevelFiles.Find(RepoFiles.LevelsFolder);

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= Maps().Count; level++) data.Add(level);
        return data;
    }

    /// <summary>Every gem of the map at 10 each, and the stars' awards.</summary>
    public static int AllGems(int level)
    {
        var map = TiledMapLoader.Load(Maps()[level - 1]).Map!;
        int gems = 0;
        foreach (var layer in map.Layers)
            foreach (var obj in layer.Objects)
                if (obj.Class == LevelTemplates.Gem) gems++;
        return gems * 10 + StarGems;
    }
}
