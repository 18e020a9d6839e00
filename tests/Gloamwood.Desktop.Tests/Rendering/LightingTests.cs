/*
 * Tests shadow geometry and light placement on the engine's runtime, without opening a window. The
 * first tests build a bare runtime, put square casters in it through Box and inspect the triangles
 * that ShadowGeometry.Append adds to a list. Others check that lights and casters are counted
 * while their entity is active and that a light follows its moving parent. The last loads a
 * shipped level and checks that its lights and shadow casters are there.
 */
using System.Numerics;
using Gloamwood.Desktop.Rendering.Lighting;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Level;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Replays;

namespace Gloamwood.Desktop.Tests.Rendering;

public class LightingTests
{
    /// <summary>
    /// Component exceptions are rethrown, so an error inside a component fails the test.
    /// </summary>
    private static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });

    /// <summary>
    /// Makes a rectangle centred on the given point, with its corners stored relative to the
    /// entity. They run counter-clockwise unless reversed, because the shadow must not depend on
    /// the winding.
    /// </summary>
    private static ShadowCaster2D Box(Runtime r, Vector2 at, Vector2 size, bool clockwise = false)
    {
        var e = r.CreateEntity("Rock", null, at);
        var caster = e.AddComponent(new ShadowCaster2D());
        var h = size / 2;
        var ccw = new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
        if (clockwise) Array.Reverse(ccw);
        caster.SetPath(ccw);
        return caster;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_caster_s_shadow_falls_away_from_the_light_and_not_on_its_lit_side(bool clockwise)
    {
        var r = NewRuntime();
        var caster = Box(r, new Vector2(5, 0), new Vector2(2, 2), clockwise);
        var triangles = new List<Vector2>();
        // The box covers x from 4 to 6 and y from -1 to 1, with the light at the origin and a
        // reach of 10.
        int added = ShadowGeometry.Append(Vector2.Zero, 10f, caster, triangles);
        // Light on the left, level with the box's middle: only its left edge is seen; the other three throw shadow.
        Assert.Equal(6, added);
        // Three shadow-throwing edges give two triangles each, and six triangles of three corners
        // make 18 points.
        Assert.Equal(18, triangles.Count);
        // The lit face lies at x = 4; the small tolerance allows for float rounding.
        Assert.All(triangles, p => Assert.True(p.X >= 4f - 1e-4f, $"{p} is on the lit side"));
        Assert.Contains(triangles, p => p.X > 10f); // stretched past the light's reach
    }

    [Fact]
    public void A_caster_beyond_the_light_s_reach_throws_no_shadow_and_a_moved_one_is_seen_where_it_is()
    {
        var r = NewRuntime();
        var caster = Box(r, new Vector2(20, 0), new Vector2(2, 2));
        var triangles = new List<Vector2>();
        // The box starts at x = 19, far outside a reach of 5, so nothing is added to the list.
        Assert.Equal(0, ShadowGeometry.Append(Vector2.Zero, 5f, caster, triangles));
        // Now the box covers 2 to 4 on both axes and its nearest corner is about 2.8 from the
        // light, within reach. The path is not set again, so the geometry must follow the
        // transform.
        caster.Transform.Position = new Vector2(3, 3);
        Assert.True(ShadowGeometry.Append(Vector2.Zero, 5f, caster, triangles) > 0);
        Assert.Equal(new Rect(2, 2, 2, 2), caster.WorldBounds);
    }

    [Fact]
    public void Lights_and_casters_are_listed_while_their_objects_are_shown()
    {
        var r = NewRuntime();
        var e = r.CreateEntity("Lantern");
        e.AddComponent(new Light2D());
        Box(r, Vector2.Zero, Vector2.One);
        Assert.Equal(1, r.Rendering.LightCount);
        Assert.Equal(1, r.Rendering.ShadowCasterCount);
        // Hiding the lantern must take its light off the list at once, without a step in between.
        e.SetActive(false);
        Assert.Equal(0, r.Rendering.LightCount);
        e.SetActive(true);
        Assert.Equal(1, r.Rendering.LightCount);
    }

    [Fact]
    public void A_light_on_a_moving_body_is_placed_where_the_body_is_drawn()
    {
        var r = NewRuntime();
        var e = r.CreateEntity("Runner");
        var body = e.AddComponent(new Rigidbody { GravityScale = 0f, Kind = BodyKind.Dynamic });
        e.AddComponent(new BoxCollider { Size = Vector2.One });
        // The light belongs to a child of the moving body, half a unit above it, so its position
        // has to come through the parent.
        var light = r.CreateEntity("Glow", e).AddComponent(new Light2D { Offset = new Vector2(0, 0.5f) });
        r.Step(1f / 60f);
        body.Velocity = new Vector2(5, 0);
        for (int i = 0; i < 10; i++)
        {
            r.Step(1f / 60f);
            // Compared with the interpolated position, where the body is drawn; a light placed by
            // the raw physics position could run ahead of the picture. Checked after each step,
            // since a lag would show only while moving.
            Assert.Equal(body.InterpolatedPosition + new Vector2(0, 0.5f), light.WorldPosition);
        }
    }

    [Fact]
    public void A_level_is_drawn_lit_by_the_character_its_pickups_its_end_and_the_moon_with_the_ground_casting_shadows()
    {
        var r = ShippedLevels.Start(1);
        r.Step(1f / 60f);
        var camera = r.Rendering.MainCamera!;
        Assert.True(camera.Lit);
        var player = r.FindComponent<PlayerMovement>()!;
        var lights = new List<Light2D>();
        r.FindComponents(lights);
        Assert.Contains(lights, l => l.Entity == player.Entity && l.CastsShadows);
        int pickups = 0;
        for (int i = 0; i < r.EntityCount; i++)
        {
            var e = r.GetEntityAt(i);
            // Each entity with one of these tags must carry a light of its own.
            if (e.Tag is "Gems" or "Heart" or "Star" or "LevelEnd")
            {
                pickups++;
                Assert.NotNull(e.GetComponent<Light2D>());
            }
        }
        // Guards the loop above, which would pass without checking anything if no tags matched.
        Assert.True(pickups > 20);
        Assert.Contains(lights, l => l.Entity.Name == "Moon");
        Assert.True(r.Rendering.ShadowCasterCount > 3);
    }
}
