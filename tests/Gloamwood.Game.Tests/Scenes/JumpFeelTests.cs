using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Level;
using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;
using Gloamwood.Game.Tests.Support;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>
/// How a jump feels, measured on a plain map the way a player sees it: the height it reaches and how long the
/// character is off the ground. And the map's edges: nothing the character does takes it out of the level.
/// </summary>
public class JumpFeelTests
{
    private const float Frame = GameClock.StandardFrame;

    /// <summary>A 40-unit map <paramref name="height"/> units tall, its floor a slab 1 unit thick, the character on it.</summary>
    private static Runtime FlatGround(int height)
    {
        int px = height * 32;
        var map = MapFixture.Map(
            MapFixture.Obj(1, "floor", LevelTemplates.Ground, 0, px - 32, 1280, 32) + "," +
            MapFixture.Obj(2, "start", LevelTemplates.PlayerStart, 608, px - 96, 32, 64),
            header: $"\"width\":40,\"height\":{height},\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]");
        // Let the character settle on the floor.
        return OneLevelGame.Start(map, settleFrames: 60);
    }

    [Fact]
    public void A_jump_on_flat_ground_rises_two_heights_and_lands_within_two_thirds_of_a_second()
    {
        var r = FlatGround(18);
        var player = r.FindComponent<PlayerMovement>()!;
        float ground = player.Transform.Position.Y;
        float height = LevelTemplates.PlayerSize.Y;

        player.Jump();
        float apex = ground, air = 0f;
        bool left = false;
        for (int frame = 1; frame < 120; frame++)
        {
            r.Step(Frame);
            float y = player.Transform.Position.Y;
            apex = MathF.Max(apex, y);
            if (y > ground + 0.05f) left = true;
            else if (left) { air = frame * Frame; break; }
        }

        float rise = apex - ground;
        Assert.InRange(rise / height, 1.9f, 2.15f);
        Assert.InRange(air, 0.6f, 0.7f);
    }

    [Fact]
    public void Jumping_again_and_again_never_takes_the_character_over_the_top_edge()
    {
        var r = FlatGround(8);
        var player = r.FindComponent<PlayerMovement>()!;
        float highest = 0f;
        // Presses four times a second climb two units each; the map is eight tall.
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            if (frame % 15 == 0) player.Jump();
            r.Step(Frame);
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }
        Assert.InRange(highest, 7f, 8f - LevelTemplates.PlayerSize.Y / 2 + 0.02f);
        Assert.True(player.Entity.ActiveSelf);
    }
}
