using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Content;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Support;
using Gloamwood.Game.World;
using Gloamwood.TestSupport;
using static Gloamwood.TestSupport.MapFixture;

namespace Gloamwood.Game.Tests.World;

/// <summary>
/// Moving hazards against a character resting on the ground (asleep or awake): every harmful collider follows its
/// hazard's motion, pulse and swing, and a snapped hazard ends and begins its contacts across the jump.
/// </summary>
public class HazardContactTests
{
    private static Entity Hazard(PhysicsScene s, string name, Vector2 at, Vector2 size)
    {
        var e = s.Box(name, at, size, trigger: true, tag: "Enemy", layer: PhysicsLayer.Hazard);
        return e;
    }

    /// <summary>Builds map objects with the game's hazard templates into the scene.</summary>
    internal static LevelBuildResult BuildObjects(Runtime r, string objects)
    {
        var registry = new TemplateRegistry();
        HazardTemplates.Register(registry);
        var loaded = TiledMapLoader.Parse(Map(objects), FileName);
        Assert.True(loaded.Ok, string.Join("\n", loaded.Errors));
        var built = new LevelBuilder(registry).Build(loaded.Map!, r);
        Assert.True(built.Ok, string.Join("\n", built.Errors));
        return built;
    }

    [Theory]
    [InlineData(true, 4f)]    // starts on the character, rises off it, jumps back onto it
    [InlineData(false, 4f)]
    [InlineData(true, -4.4f)] // starts above, falls onto it, jumps back up off it
    [InlineData(false, -4.4f)]
    public void The_blade_s_jump_back_ends_and_begins_its_contact_with_a_resting_character(bool playerMaySleep, float direction)
    {
        Entity player = null!;
        var s = GamePhysics.Scene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f), playerMaySleep);
            var start = direction > 0 ? new Vector2(0, 0.6f) : new Vector2(0, 5f);
            Hazard(s, "Blade", start, new Vector2(0.6f, 0.6f)).AddComponent(new BladeAnimation { Direction = direction, m_time = 1, m_DelayTime = 0.5f });
        });
        var log = player.GetComponent<ContactLog>()!;
        s.Run(1.4f); // travelled, resting at the far end
        int begins = log.Count(ContactPhase.Begin, "Blade"), ends = log.Count(ContactPhase.End, "Blade");
        Assert.Equal(1, begins);
        Assert.Equal(direction > 0 ? 1 : 0, ends);

        s.Run(0.3f); // the jump back has happened
        Assert.Equal(direction > 0 ? 2 : 1, log.Count(ContactPhase.Begin, "Blade"));
        Assert.Equal(1, log.Count(ContactPhase.End, "Blade"));
        if (direction < 0) Assert.True(s.Runtime.FindEntity("Blade")!.Transform.Position.Y > 3.5f, "back up and falling again");
    }

    [Fact]
    public void A_saw_sliding_to_and_fro_through_a_sleeping_character_touches_it_once_each_pass()
    {
        Entity player = null!;
        var s = GamePhysics.Scene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f), allowSleep: true);
            Hazard(s, "Saw", new Vector2(-3, 0.6f), new Vector2(0.6f, 0.6f)).AddComponent(new SawBladeAnimation { posSide = 6, m_Time = 1 });
        });
        var log = player.GetComponent<ContactLog>()!;
        s.Run(1.1f);
        Assert.Equal(1, log.Count(ContactPhase.Begin, "Saw"));
        Assert.Equal(1, log.Count(ContactPhase.End, "Saw"));
        s.Run(1f);
        Assert.Equal(2, log.Count(ContactPhase.Begin, "Saw"));
        Assert.Equal(2, log.Count(ContactPhase.End, "Saw"));
    }

    [Fact]
    public void A_laser_s_collider_swells_with_its_pulse_and_touches_only_while_swollen()
    {
        Entity player = null!;
        var s = GamePhysics.Scene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f), allowSleep: true);
            // A flat beam just above the character's head: 0.2 thick at rest, 0.39 at the peak of the pulse.
            var laser = Hazard(s, "Laser", new Vector2(-1, 1.17f), new Vector2(2, 0.2f));
            laser.GetComponent<BoxCollider>()!.Offset = new Vector2(1, 0);
            laser.AddComponent(new LeazerAnimation());
        });
        var log = player.GetComponent<ContactLog>()!;
        s.Run(0.55f);
        Assert.Equal(1, log.Count(ContactPhase.Begin, "Laser"));
        Assert.Equal(0, log.Count(ContactPhase.End, "Laser"));
        s.Run(0.5f);
        Assert.Equal(1, log.Count(ContactPhase.End, "Laser"));
        s.Run(1f);
        Assert.Equal(2, log.Count(ContactPhase.Begin, "Laser"));
    }

    [Fact]
    public void A_laser_swinging_down_onto_a_sleeping_character_touches_it_and_lets_go_as_it_swings_back()
    {
        Entity player = null!;
        var s = GamePhysics.Scene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f), allowSleep: true);
            var laser = Hazard(s, "Laser", new Vector2(0, 2.5f), new Vector2(1.4f, 0.1f));
            laser.GetComponent<BoxCollider>()!.Offset = new Vector2(0.7f, 0);
            laser.AddComponent(new LeazerAnimation { ZposRotated = 270, RotateTime = 1 });
        });
        var log = player.GetComponent<ContactLog>()!;
        s.Run(0.4f);
        Assert.Equal(0, log.Count(ContactPhase.Begin, "Laser"));
        s.Run(0.65f); // pointing straight down at the peak of its pulse
        Assert.Equal(1, log.Count(ContactPhase.Begin, "Laser"));
        s.Run(0.9f);
        Assert.Equal(log.Count(ContactPhase.Begin, "Laser"), log.Count(ContactPhase.End, "Laser"));
    }

    [Theory]
    [InlineData(5f, true)]   // mirrored: the claw hooks down onto the character
    [InlineData(-5f, false)] // as drawn: it hooks up, clear of it
    public void A_mirrored_spin_trap_hooks_the_other_way_in_its_collider_as_in_its_art(float turn, bool touches)
    {
        Entity player = null!;
        var s = GamePhysics.Scene(s =>
        {
            s.Ground();
            player = s.Player(new Vector2(0, 0.52f), allowSleep: true);
            // A 2x2 trap centred at (-0.5, 1.5): its claw's hook spans x 0.1 to 0.42 and y 0.1 to 0.72 from the centre.
            var props = Props(Prop("speed_rotation", "float", turn.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            BuildObjects(s.Runtime, Obj(1, "Trap", HazardTemplates.SpinTrap, x: -1.5 * 32, y: 160 - 2.5 * 32, w: 64, h: 64, extra: props));
        });
        s.Run(0.5f);
        var trap = s.Runtime.FindEntity("Trap")!;
        Assert.Equal(touches ? -1f : 1f, trap.Transform.LocalScale.Y);
        trap.GetComponent<Gloamwood.Engine.Rendering.SpriteRenderer>()!.GetPose(out _, out _, out var drawn);
        Assert.Equal(touches ? -1f : 1f, drawn.Y); // the art is drawn mirrored too
        Assert.Equal(touches ? 1 : 0, player.GetComponent<ContactLog>()!.Count(ContactPhase.Begin, "Trap"));
        Assert.DoesNotContain(s.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
