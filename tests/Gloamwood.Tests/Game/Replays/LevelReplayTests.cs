using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Levels;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;
using Gloamwood.Tests.Game.Scenes;
using Gloamwood.Tests.Storage;
using Gloamwood.Tests.Support;

namespace Gloamwood.Tests.Game.Replays;

/// <summary>
/// Every shipped level played from its recorded input (tests/Replays/levelNN.txt), in the engine and through the
/// desktop program: the run must collect every gem and all three stars without a scratch and reach the exit. The
/// table is the maps in content/levels, so a new level without a replay, or a change that makes one impossible, fails.
/// </summary>
public class LevelReplayTests
{
    /// <summary>The three stars' gem awards: 5, 10 and 25.</summary>
    private const int StarGems = 5 + 10 + 25;

    internal static string ReplayFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Replays", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"tests/Replays/{name} was not found above {AppContext.BaseDirectory}.");
    }

    internal static string ReplayName(int level) => Path.ChangeExtension(LevelFiles.FileName(level), ".txt");

    internal static List<string> ShippedMaps() =>
        LevelFiles.Find(Path.Combine(Path.GetDirectoryName(LevelTemplatesTests.ProjectFile())!, "levels"));

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= ShippedMaps().Count; level++) data.Add(level);
        return data;
    }

    /// <summary>Every gem of the map at 10 each, and the stars' awards.</summary>
    private static int AllGems(int level)
    {
        var map = TiledMapLoader.Load(ShippedMaps()[level - 1]).Map!;
        int gems = 0;
        foreach (var layer in map.Layers)
            foreach (var obj in layer.Objects)
                if (obj.Class == LevelTemplates.Gem) gems++;
        return gems * 10 + StarGems;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_replay_finishes_the_level_with_every_gem_and_three_stars(int level)
    {
        var r = LevelSceneTests.StartLevel(level);
        int levelCount = r.Scenes.SceneCount - 1;
        var script = ScriptPlayer.Attach(r, File.ReadAllText(ReplayFile(ReplayName(level))), ReplayName(level));
        for (int frame = 0; frame < 90 * 60 && !r.QuitRequested; frame++) r.Step(GameClock.StandardFrame);

        Assert.False(script.Failed, script.FailureMessage);
        Assert.True(r.QuitRequested);
        foreach (var line in new[] { "Star 1", "Star 2", "Star 3", $"Level {level + 1} Unlock" })
            Assert.Equal(1, r.Log.Count(line));
        Assert.Equal(0, r.Log.Count("Damage"));
        Assert.Equal(AllGems(level), r.Prefs.GetInt(PrefKeys.Gems));
        Assert.Equal(level, r.Prefs.GetInt(PrefKeys.CurrentScene));

        // Finishing a level that has one after it opens that one, and only that one; the last one says it is the last.
        var records = LevelManager.Instance!.levelList.levels;
        Assert.Equal(levelCount + 1, records.Count);
        for (int i = 0; i < records.Count; i++) Assert.Equal(i == level ? 3 : 0, records[i].stars);
        if (level < levelCount)
        {
            Assert.False(records[level + 1].Lock);
            Assert.DoesNotContain(r.Log.Texts, t => t.StartsWith("There is no level"));
        }
        else Assert.Equal(1, r.Log.Count($"There is no level {level + 1} to unlock; level {level} is the last one."));
        for (int i = level + 2; i < records.Count; i++) Assert.True(records[i].Lock, $"level {i} was unlocked");
        Assert.Equal(LevelListJson.ToJson(LevelManager.Instance.levelList), r.Prefs.GetString(PrefKeys.LevelStarData));

        // The level end holds the game still until a panel button leaves the level.
        Assert.Equal(0f, r.Clock.TimeScale);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_desktop_program_plays_the_same_replay_headless(int level)
    {
        using var data = new TempFolder();
        using var state = new TempFolder();
        var run = DesktopRun.Headless(state.Path, "--data-dir", data.Path, "--seed", "1", "--scene", level.ToString(), "--headless",
            "--script", ReplayFile(ReplayName(level)));
        Assert.True(run.ExitCode == 0, run.All);
        foreach (var line in new[] { "Star 1", "Star 2", "Star 3", $"Level {level + 1} Unlock" })
            Assert.Contains(line + "\n", run.StdOut.Replace("\r", ""));

        var prefs = DesktopRun.Headless(state.Path, "--data-dir", data.Path, "--print-prefs");
        Assert.Contains($"Gems\tint\t{AllGems(level)}", prefs.StdOut);
        var stored = prefs.StdOut.Replace("\r", "").Split('\n').Single(l => l.StartsWith("Level_Star_Data\ttext\t")).Split('\t')[2];
        Assert.True(LevelListJson.TryRead(stored, out var list, out var problem), problem);
        Assert.Equal(3, list.levels[level].stars);
        if (level + 1 < list.levels.Count) Assert.False(list.levels[level + 1].Lock);
    }
}
