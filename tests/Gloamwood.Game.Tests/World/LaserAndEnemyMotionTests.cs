/*
 * Checks the timing and end values of the laser and skeleton animations against the clock. The
 * Laser helper builds a parent that carries the animation and a child beam that carries the
 * renderer, so colour is read from the child while scale and angle are read from the parent. Each
 * test takes one step to start the motion and then samples it half way, at the far end and back at
 * the start. Angles are compared unwrapped, which makes the direction of a swing visible. The last
 * test links the blinking laser to a Light2D through GlowSwell.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.World;
using static Gloamwood.Game.Tests.World.HazardRig;

namespace Gloamwood.Game.Tests.World;

/// <summary>The lasers' blink, pulse and swing, the light of the blinking laser, and the skeleton's sway.</summary>
public class LaserAndEnemyMotionTests
{
    /// <summary>
    /// The beam and its material colour are set up before the animation is added, so the animation
    /// finds its renderer and the laser's own colour however early it looks for them.
    /// </summary>
    private static (Entity Laser, SpriteRenderer Look) Laser(Runtime r, float angle, Component animation, Color? material = null)
    {
        var e = Place(r, "Laser", Vector2.Zero);
        e.Transform.Angle = angle;
        var beam = r.CreateEntity("Beam", e);
        var look = beam.AddComponent(new SpriteRenderer { Sprite = "laser", Size = new Vector2(2, 0.2f) });
        look.MaterialColor = material ?? Color.White;
        e.AddComponent(animation);
        return (e, look);
    }

    /// <summary>
    /// Adds up the differences of the four channels, so the limit of 0.004 applies to the whole
    /// colour, not to each channel.
    /// </summary>
    private static void NearColor(Color expected, Color actual, string what)
        => Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) + MathF.Abs(expected.A - actual.A) < 4 * Tolerance,
            $"{what}: expected {expected}, got {actual}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_laser_blinks_to_red_and_pulses_to_an_absolute_size_in_one_rhythm(bool onOff)
    {
        var r = NewRuntime();
        Component animation = onOff ? new LazerOnOffAnimation() : new LeazerAnimation();
        var (laser, look) = Laser(r, 0, animation, new Color(0.2f, 0.6f, 1f, 0.8f));
        // Set after the animation is added but before the first step, so the pulse has to take its
        // resting size no earlier than that step to return to it.
        laser.Transform.LocalScale = new Vector2(1.5f, 0.5f);
        r.Step(Frame);
        r.RunFor(0.25f);
        // Each channel is midway between its own value and opaque red: red (0.2 + 1) / 2 = 0.6,
        // green 0.6 / 2 = 0.3, alpha (0.8 + 1) / 2 = 0.9.
        NearColor(new Color(0.6f, 0.3f, 0.5f, 0.9f), look.MaterialColor, "half way");
        // Both axes head for 1.95, whatever their start: (1.5 + 1.95) / 2 = 1.725 and (0.5 + 1.95)
        // / 2 = 1.225. A relative pulse would keep the proportions instead.
        Near(new Vector2(1.725f, 1.225f), laser.Transform.LocalScale, "half way");
        r.RunFor(0.25f);
        NearColor(new Color(1, 0, 0, 1), look.MaterialColor, "at the peak");
        Near(new Vector2(1.95f, 1.95f), laser.Transform.LocalScale, "largest at the peak");
        r.RunFor(0.5f);
        NearColor(new Color(0.2f, 0.6f, 1f, 0.8f), look.MaterialColor, "back");
        Near(new Vector2(1.5f, 0.5f), laser.Transform.LocalScale, "back");
        Assert.Equal(Color.White, look.Color); // the tint is left alone: only this laser's material blinks
    }

    [Fact]
    public void A_warning_colour_equal_to_the_laser_s_own_leaves_the_colour_and_still_pulses()
    {
        var r = NewRuntime();
        var (laser, look) = Laser(r, 0, new LeazerAnimation { targetColor = new Color(1, 0, 0, 1) }, new Color(1, 0, 0, 1));
        r.Step(Frame);
        r.RunFor(0.3f);
        Assert.Equal(new Color(1, 0, 0, 1), look.MaterialColor);
        // At 0.3 s of the 0.5 s rise, a laser resting at scale 1 has reached about 1 + 0.95 * 0.6
        // = 1.57.
        Assert.True(laser.Transform.LocalScale.X > 1.5f);
    }

    /// <summary>
    /// The expected angles run below 0 and above 360 because the swing adds the shorter difference
    /// to the placed angle: 0 to 270 becomes -90, and 350 to 20 becomes 350 + 30 = 380.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, -45f, -90f)]   // not through 180
    [InlineData(90f, 0f, 45f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]          // nothing to swing
    [InlineData(350f, 20f, 365f, 380f)]   // across 0 the short way up
    public void The_laser_swings_the_shorter_way_and_back(float placed, float target, float halfWay, float end)
    {
        var r = NewRuntime();
        // RotateTime is the time of one way only, so the full swing there and back takes 4 s.
        var (laser, _) = Laser(r, placed, new LeazerAnimation { ZposRotated = target, RotateTime = 2 });
        r.Step(Frame);
        r.RunFor(1f);
        Near(halfWay, laser.Transform.Angle, "half way");
        r.RunFor(1f);
        Near(end, laser.Transform.Angle, "end of the swing");
        r.RunFor(2f);
        Near(placed, laser.Transform.Angle, "back");
    }

    [Fact]
    public void The_blinking_laser_s_light_fades_to_nothing_and_back_on_its_own_rhythm()
    {
        var r = NewRuntime();
        var light = Place(r, "Light", Vector2.Zero);
        light.Transform.LocalScale = new Vector2(2, 1);
        Laser(r, 0, new LazerOnOffAnimation { Leazer_light = light.Transform });
        r.Step(Frame);
        // With its default time the light needs 2 s to vanish, four times as long as the laser's
        // 0.5 s pulse, so the two cannot share one timer.
        r.RunFor(1f);
        Near(new Vector2(1, 0.5f), light.Transform.LocalScale, "half way");
        r.RunFor(1f);
        Near(Vector2.Zero, light.Transform.LocalScale, "gone");
        r.RunFor(2f);
        Near(new Vector2(2, 1), light.Transform.LocalScale, "back");
    }

    /// <summary>
    /// From 300 the way to 60 is +120 through 0, so the sway ends at 420; going down through 180
    /// would be 240 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 60f)]
    [InlineData(300f, 360f, 420f)] // through 0, not back through 180
    public void The_skeleton_sways_to_sixty_degrees_the_shorter_way(float placed, float halfWay, float end)
    {
        var r = NewRuntime();
        var skeleton = Place(r, "Skeleton", Vector2.Zero);
        skeleton.Transform.Angle = placed;
        skeleton.AddComponent(new SkeletonAnimation { Wave_Time = 4 });
        r.Step(Frame);
        r.RunFor(2f);
        Near(halfWay, skeleton.Transform.Angle, "half way");
        r.RunFor(2f);
        Near(end, skeleton.Transform.Angle, "end of the sway");
        r.RunFor(4f);
        Near(placed, skeleton.Transform.Angle, "back");
    }

    [Fact]
    public void The_blinking_laser_s_glow_lights_the_forest_as_brightly_as_it_is_big()
    {
        var r = NewRuntime();
        var glowObject = Place(r, "Light", Vector2.Zero);
        var light = glowObject.AddComponent(new Light2D { Intensity = 0.8f });
        Laser(r, 0, new LazerOnOffAnimation { Leazer_light = glowObject.Transform, time_for_Leazer = 1 });
        // The brightness is intensity times the size of the transform it follows: 0.8 * 0.5 = 0.4
        // half way through the fade, and 0 when the light has shrunk away.
        glowObject.AddComponent(new GlowSwell { light = light, swellWith = glowObject.Transform, intensity = 0.8f });
        r.Step(Frame);
        r.RunFor(0.5f);
        Near(0.4f, light.Intensity, "half its size");
        r.RunFor(0.5f);
        Near(0f, light.Intensity, "gone");
        r.RunFor(1f);
        Near(0.8f, light.Intensity, "back");
    }
}
