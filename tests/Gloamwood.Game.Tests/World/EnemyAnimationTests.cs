using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Content;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Support;
using Gloamwood.Game.World;
using Gloamwood.TestSupport;
using static Gloamwood.Game.Tests.World.HazardRig;
using static Gloamwood.TestSupport.MapFixture;

namespace Gloamwood.Game.Tests.World;

/// <summary>The enemy opens when the character comes into its zone and closes when it leaves, dies or re-enters.</summary>
public class EnemyAnimationTests
{
    private const string Zone = "Zone";
    private static readonly Vector2 Outside = new(0, 0.52f), Inside = new(2.9f, 0.52f);

    /// <summary>An enemy whose zone spans x 2 to 6 and y 0 to 2 (it stands at x 4), and a character left of it.</summary>
    private static (PhysicsScene Scene, Entity Player, EnemyAnimation Enemy) Scene(string playerTag = "Player")
    {
        Entity player = null!;
        var s = GamePhysics.Scene(s =>
        {
            s.Ground();
            player = s.Player(Outside, allowSleep: true);
            player.Tag = playerTag;
            HazardContactTests.BuildObjects(s.Runtime, Obj(1, Zone, HazardTemplates.Enemy, x: 64, y: 96, w: 128, h: 64));
        });
        s.Run(0.3f);
        return (s, player, s.Runtime.FindComponent<EnemyAnimation>()!);
    }

    private static (float Left, float Right) Halves(EnemyAnimation e) => (e.LeftObj!.LocalPosition.X, e.RightObj!.LocalPosition.X);

    [Fact]
    public void The_zone_carries_no_tag_and_the_halves_hurt()
    {
        var (_, _, enemy) = Scene();
        Assert.Equal("Untagged", enemy.Entity.Tag);
        Assert.Equal(Tags.Enemy, enemy.LeftObj!.Entity.Tag);
        Assert.Equal(Tags.Enemy, enemy.RightObj!.Entity.Tag);
        Assert.Equal(new Vector2(4, 0.5f), enemy.Transform.Position);
        Assert.Equal((0f, 0f), Halves(enemy));
    }

    [Fact]
    public void The_halves_part_in_three_tenths_of_a_second_and_close_in_two_from_wherever_they_are()
    {
        var (s, player, enemy) = Scene();
        player.Transform.Position = Inside;
        s.Run(0.35f);
        Assert.Equal((-0.6f, 0.6f), Halves(enemy));
        // The opened left half has come out to the character, and its collider with it; the zone itself never hurts.
        var log = player.GetComponent<ContactLog>()!;
        Assert.Equal(1, log.Count(Gloamwood.Engine.Physics.ContactPhase.Begin, "Left Half"));
        Assert.Equal(1, log.Count(Gloamwood.Engine.Physics.ContactPhase.Begin, Zone));

        player.Transform.Position = Outside;
        s.Run(0.1f);
        var (left, right) = Halves(enemy);
        Assert.InRange(left, -0.45f, -0.05f);
        Assert.Equal(-left, right, 4);
        s.Run(0.15f);
        Assert.Equal((0f, 0f), Halves(enemy));
    }

    [Fact]
    public void Leaving_while_opening_and_coming_back_while_closing_turn_the_halves_round_where_they_are()
    {
        var (s, player, enemy) = Scene();
        player.Transform.Position = Inside;
        s.Run(0.05f);
        player.Transform.Position = Outside;
        s.Run(0.35f); // the opening, cut short, does not carry on after the halves have closed
        Assert.Equal((0f, 0f), Halves(enemy));

        player.Transform.Position = Inside;
        s.Run(0.15f);
        float opened = Halves(enemy).Right;
        Assert.InRange(opened, 0.1f, 0.5f);
        player.Transform.Position = Outside;
        s.Run(0.05f);
        Assert.True(Halves(enemy).Right < opened, "closing, not still opening");
        player.Transform.Position = Inside;
        s.Run(0.1f);
        Assert.InRange(Halves(enemy).Right, 0.05f, 0.59f); // opening again, not yet open
        s.Run(0.3f);
        Assert.Equal((-0.6f, 0.6f), Halves(enemy));
    }

    [Fact]
    public void A_character_that_dies_in_the_zone_is_hidden_and_the_enemy_closes_over_it()
    {
        var (s, player, enemy) = Scene();
        player.Transform.Position = Inside;
        s.Run(0.4f);
        Assert.Equal((-0.6f, 0.6f), Halves(enemy));
        player.SetActive(false); // what killing the character does
        s.Run(0.3f);
        Assert.Equal((0f, 0f), Halves(enemy));
    }

    [Fact]
    public void Anything_but_the_player_leaves_the_enemy_shut()
    {
        var (s, player, enemy) = Scene(playerTag: "Untagged");
        player.Transform.Position = Inside;
        s.Run(0.4f);
        Assert.Equal((0f, 0f), Halves(enemy));
    }
}
