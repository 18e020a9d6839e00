using System.Globalization;
using System.Text.RegularExpressions;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Content;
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

    public static TheoryData<int, int> LevelsAndPressShifts()
    {
        var data = new TheoryData<int, int>();
        for (int level = 1; level <= ShippedMaps().Count; level++)
            foreach (int ms in new[] { -50, 50 }) data.Add(level, ms);
        return data;
    }

    private static readonly Regex JumpLine = new(@"^(\s*)(\d+(?:\.\d+)?)(\s+jump\b.*)$", RegexOptions.Multiline);

    /// <summary>The script with every jump press moved by <paramref name="ms"/> milliseconds; nothing else moves.</summary>
    internal static string ShiftPresses(string script, int ms) => JumpLine.Replace(script, m =>
    {
        double t = Math.Max(0, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + ms / 1000.0);
        return m.Groups[1].Value + t.ToString("0.000", CultureInfo.InvariantCulture) + m.Groups[3].Value;
    });

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_replay_finishes_the_level_with_every_gem_and_three_stars(int level) =>
        PlayAndCheck(level, File.ReadAllText(ReplayFile(ReplayName(level))));

    /// <summary>
    /// A player's presses are never frame-exact: the same run with every jump pressed 50 ms early, or 50 ms late,
    /// still finishes the level with everything, so a replay proves a route a person can play.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAndPressShifts))]
    public void The_replay_still_finishes_with_every_press_50_ms_early_or_late(int level, int ms)
    {
        var script = File.ReadAllText(ReplayFile(ReplayName(level)));
        var shifted = ShiftPresses(script, ms);
        Assert.NotEqual(script, shifted);
        PlayAndCheck(level, shifted);
    }

    private static void PlayAndCheck(int level, string text)
    {
        var r = LevelSceneTests.StartLevel(level);
        int levelCount = r.Scenes.SceneCount - 1;
        var script = ScriptPlayer.Attach(r, text, ReplayName(level));
        for (int frame = 0; frame < 90 * 60 && !r.QuitRequested; frame++) r.Step(GameClock.StandardFrame);

        Assert.False(script.Failed, script.FailureMessage);
        Assert.True(r.QuitRequested);
        foreach (var line in new[] { "Star 1", "Star 2", "Star 3", $"Level {level + 1} Unlock" })
            Assert.Equal(1, r.Log.Count(line));
        Assert.Equal(0, r.Log.Count("Damage"));
        Assert.Equal(AllGems(level), r.Prefs.GetInt(PrefKeys.Gems));
        Assert.Empty(PickupsLeft(r));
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

    /// <summary>Gems, hearts and stars still waiting to be collected, by tag and place.</summary>
    internal static List<string> PickupsLeft(Runtime r)
    {
        var left = new List<string>();
        for (int i = 0; i < r.EntityCount; i++)
        {
            var e = r.GetEntityAt(i);
            if (e.Tag is not (Tags.Gems or Tags.Heart or Tags.Star) || !e.ActiveInHierarchy) continue;
            // A collected item loses its collider at once and shrinks away over a moment.
            if (e.GetComponent<CircleCollider>() != null) left.Add($"{e.Tag} at {e.Transform.Position}");
        }
        return left;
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
