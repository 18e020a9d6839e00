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
using Gloamwood.Game.Tests.Scenes;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Replays;

/// <summary>
/// Every shipped level played from its recorded input (tests/Replays/levelNN.txt) in the engine (the desktop tests
/// play the same through the desktop program): the run must collect every gem, heart and star without a scratch and reach the exit. The
/// table is the maps in content/levels, so a new level without a replay, or a change that makes one impossible, fails.
/// </summary>
public class LevelReplayTests
{
    public static TheoryData<int, int> LevelsAndPressShifts()
    {
        var data = new TheoryData<int, int>();
        foreach (int row in ShippedLevels.Levels())
            foreach (int ms in new[] { -50, 50 }) data.Add(row, ms);
        return data;
    }

    private static readonly Regex JumpLine = new(@"^(\s*)(\d+(?:\.\d+)?)(\s+jump\b.*)$", RegexOptions.Multiline);

    /// <summary>The script with every jump press moved by <paramref name="ms"/> milliseconds; nothing else moves.</summary>
    internal static string ShiftPresses(string script, int ms) => JumpLine.Replace(script, m =>
    {
        double t = Math.Max(0, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + ms / 1000.0);
        return m.Groups[1].Value + t.ToString("0.000", CultureInfo.InvariantCulture) + m.Groups[3].Value;
    });

    private static string Replay(int level) => File.ReadAllText(RepoFiles.ReplayFile(ShippedLevels.ReplayName(level)));

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void The_replay_finishes_the_level_with_every_gem_and_three_stars(int level) => PlayAndCheck(level, Replay(level));

    /// <summary>
    /// A player's presses are never frame-exact: the same run with every jump pressed 50 ms early, or 50 ms late,
    /// still finishes the level with everything, so a replay proves a route a person can play.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAndPressShifts))]
    public void The_replay_still_finishes_with_every_press_50_ms_early_or_late(int level, int ms)
    {
        var script = Replay(level);
        var shifted = ShiftPresses(script, ms);
        Assert.NotEqual(script, shifted);
        PlayAndCheck(level, shifted);
    }

    /// <summary>Gems, hearts and stars still waiting to be collected, by tag and place.</summary>
    private static List<string> PickupsLeft(Runtime r)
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

    private static void PlayAndCheck(int level, string text)
    {
        var r = LevelSceneTests.StartLevel(level);
        int levelCount = r.Scenes.SceneCount - 1;
        var script = ScriptPlayer.Attach(r, text, ShippedLevels.ReplayName(level));
        for (int frame = 0; frame < 90 * 60 && !r.QuitRequested; frame++) r.Step(GameClock.StandardFrame);

        Assert.False(script.Failed, script.FailureMessage);
        Assert.True(r.QuitRequested);
        foreach (var line in new[] { "Star 1", "Star 2", "Star 3", $"Level {level + 1} Unlock" })
            Assert.Equal(1, r.Log.Count(line));
        Assert.Equal(0, r.Log.Count("Damage"));
        Assert.Equal(ShippedLevels.AllGems(level), r.Prefs.GetInt(PrefKeys.Gems));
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
}
