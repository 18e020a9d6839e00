/*
 * Starts level 1 as shipped and checks that it is complete and playable: no errors in the log, the
 * managers and character in place, the right tagged objects, and a character that comes to rest on
 * the ground. StartLevel is also the way in for the other scene tests that need a real level.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Level;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Replays;

namespace Gloamwood.Game.Tests.Scenes;

public class LevelSceneTests
{
    internal static Runtime StartLevel(int level, Log? log = null) => ShippedLevels.Start(level, log);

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
        // Stars and the level end are exact counts, while gems and hearts have only a lower bound,
        // so a map may gain more of them.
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
        // Read before the first step, this is the height the map gives. The character may sink by
        // at most 0.1 from it, so the start has to lie almost on the ground.
        float startY = player.Transform.Position.Y;
        for (int i = 0; i < 120; i++) r.Step(GameClock.StandardFrame);
        var body = player.GetComponent<Rigidbody>()!;
        Assert.InRange(player.Transform.Position.Y, startY - 0.1f, startY + 0.05f);
        // A speed near zero shows that the character rests there and is not just passing that
        // height.
        Assert.InRange(body.Velocity.Y, -0.05f, 0.05f);
    }
}
