using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Game.Level;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>A map with a pit open to its bottom edge: the character that runs into it dies instead of falling for ever.</summary>
public class FallOutOfLevelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a shield keeps hazards off, not the drop
    public void Running_off_a_ledge_into_an_open_pit_kills_the_character(bool shielded)
    {
        var map = MapFixture.Map(
            MapFixture.Obj(1, "ledge", LevelTemplates.Ground, 0, 256, 160, 12) + "," +
            MapFixture.Obj(2, "start", LevelTemplates.PlayerStart, 32, 192, 32, 64),
            header: "\"width\":20,\"height\":12,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]");
        var r = OneLevelGame.Start(map, settleFrames: 10);
        if (shielded)
        {
            r.Prefs.SetInt(Gloamwood.Game.Progress.PrefKeys.ShieldPower, 1);
            GameCoreManager.Instance!.ShieldPower();
        }
        var flow = GameUIManager.Instance!;
        Assert.False(flow.PlayerIsDead);

        for (int i = 0; i < 240 && !flow.PlayerIsDead; i++)
        {
            r.Input.SetKey(Key.Right, true);
            r.Step(GameClock.StandardFrame);
        }

        Assert.True(flow.PlayerIsDead);
        Assert.Contains(FallOutOfLevel.FellLog, r.Log.Texts);
        Assert.InRange(r.FindComponent<PlayerMovement>(includeHidden: true)!.Transform.Position.Y, -FallOutOfLevel.Depth - 1f, -FallOutOfLevel.Depth);
    }
}
