/*
 * Starts real level scenes without a window and checks that level 1 is complete and that the
 * player rests on its ground. StartLevel is shared with the replay and window tests, which step
 * the runtime it returns.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Level;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Tests.Game.Scenes;

public class LevelSceneTests
{
    /// <summary>
    /// Scenes are configured before the start names one by index. No frame is stepped here, so
    /// callers see the level as first built and do their own stepping.
    /// </summary>
    internal static Runtime StartLevel(int level, Log? log = null)
    {
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true, Log = log });
        GameSetup.Configure(r);
        GameSetup.Start(r, level);
        return r;
    }

    [Fact]
    public void Level_one_builds_from_its_map_with_everything_a_player_needs()
    {
        var r = StartLevel(1);
        for (int i = 0; i < 3; i++) r.Step(GameClock.StandardFrame);
        var errors = r.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Empty(errors);
        Assert.Equal(1, r.Scenes.ActiveSceneIndex);
        Assert.NotNull(r.FindComponent<PlayerMovement>());
        Assert.NotNull(GameCoreManager.Instance);
        Assert.Equal("Level 1", GameCoreManager.Instance!.CurrentLevel!.Text);

        var tags = new List<string>();
        for (int i = 0; i < r.EntityCount; i++) tags.Add(r.GetEntityAt(i).Tag);
        // Stars and the exit have exact counts, while gems and hearts have a minimum, so the map
        // can gain more of them.
        Assert.Equal(3, tags.Count(t => t == "Star"));
        Assert.True(tags.Count(t => t == "Gems") >= 20);
        Assert.True(tags.Count(t => t == "Heart") >= 1);
        Assert.Contains("Enemy", tags);
        Assert.Single(tags, t => t == "LevelEnd");
    }

    [Fact]
    public void The_player_lands_on_the_ground_and_stays_there()
    {
        var r = StartLevel(1);
        var player = r.FindComponent<PlayerMovement>()!;
        // Read before the first step, so the range below limits both the settling and any sinking
        // over two seconds.
        float startY = player.Transform.Position.Y;
        for (int i = 0; i < 120; i++) r.Step(GameClock.StandardFrame);
        var body = player.GetComponent<Rigidbody>()!;
        Assert.InRange(player.Transform.Position.Y, startY - 0.1f, startY + 0.05f);
        Assert.InRange(body.Velocity.Y, -0.05f, 0.05f);
    }
}
