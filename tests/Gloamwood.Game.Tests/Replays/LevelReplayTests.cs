using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Levels;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Scenes;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Replays;

/// <summary>
/// Every shipped level played from its recorded input (tests/Replays/levelNN.txt) in the engine (the desktop tests
/// play the same through the desktop program): the run must collect every gem and all three stars without a scratch and reach the exit. The
/// table is the maps in content/levels, so a new level without a replay, or a change that makes one impossible, fails.
/// </summary>
public class LevelReplayTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void The_replay_finishes_the_level_with_every_gem_and_three_stars(int level)
    {
        var r = LevelSceneTests.StartLevel(level);
        int levelCount = r.Scenes.SceneCount - 1;
        var script = ScriptPlayer.Attach(r, File.ReadAllText(RepoFiles.ReplayFile(ShippedLevels.ReplayName(level))), ShippedLevels.ReplayName(level));
        for (int frame = 0; frame < 90 * 60 && !r.QuitRequested; frame++) r.Step(GameClock.StandardFrame);

        Assert.False(script.Failed, script.FailureMessage);
        Assert.True(r.QuitRequested);
        foreach (var line in new[] { "Star 1", "Star 2", "Star 3", $"Level {level + 1} Unlock" })
            Assert.Equal(1, r.Log.Count(line));
        Assert.Equal(0, r.Log.Count("Damage"));
        Assert.Equal(ShippedLevels.AllGems(level), r.Prefs.GetInt(PrefKeys.Gems));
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
