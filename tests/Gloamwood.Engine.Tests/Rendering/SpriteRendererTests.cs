/*
 * Checks where a sprite is drawn, how large and in what colour. Bounds combine the atlas size or
 * an explicit Size with the pivot and the whole transform chain, and a pose source or a dynamic
 * body can replace the transform's position for drawing. The tests place entities, read the
 * results directly, and step the runtime only where physics has to move a body.
 */
using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    /// <summary>
    /// Compares to three decimals, since rotation and scaling leave small float errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    // "saw" is 160x160 px and "spike" 48x96 px with its pivot at the bottom centre, both at 128 px per unit.
    [Theory]
    [InlineData("saw", 2f, 3f, 1f, 1f, 0f, 2f - 0.625f, 3f - 0.625f, 1.25f, 1.25f)]
    [InlineData("saw", 0f, 0f, 2f, 0.5f, 0f, -1.25f, -0.3125f, 2.5f, 0.625f)]
    [InlineData("spike", 1f, 0f, 1f, 1f, 0f, 1f - 0.1875f, 0f, 0.375f, 0.75f)]
    [InlineData("spike", 0f, 0f, 1f, 1f, 90f, -0.75f, -0.1875f, 0.75f, 0.375f)]
    [InlineData("spike", 0f, 0f, 1f, -1f, 0f, -0.1875f, -0.75f, 0.375f, 0.75f)]
    public void Bounds_follow_pivot_scale_and_rotation(string sprite, float x, float y, float sx, float sy, float angle,
        float ex, float ey, float ew, float eh)
    {
        var rt = RenderKit.NewRuntime();
        var e = RenderKit.At(rt, "s", x, y);
        e.Transform.LocalScale = new Vector2(sx, sy);
        e.Transform.LocalAngle = angle;
        var r = e.AddComponent(new SpriteRenderer(sprite));
        // The spike is 48 / 128 = 0.375 wide and 0.75 high, standing on its pivot. Turned by 90
        // degrees it points to -x, covering x -0.75 to 0. A negative scale flips it below the
        // pivot, yet the size stays positive.
        AssertRect(new Rect(ex, ey, ew, eh), r.Bounds);
    }

    [Fact]
    public void Bounds_use_the_designer_size_and_the_parent_chain()
    {
        var rt = RenderKit.NewRuntime();
        var parent = RenderKit.At(rt, "p", 10, 0);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = rt.CreateEntity("ground", parent, new Vector2(1, 1));
        var r = child.AddComponent(new SpriteRenderer("ground") { Size = new Vector2(4, 1), DrawMode = SpriteDrawMode.Tiled });
        // The parent doubles the child's offset, giving a centre of (10 + 2, 2), and doubles the
        // size to 8 by 2.
        AssertRect(new Rect(12 - 4, 2 - 1, 8, 2), r.Bounds);
    }

    [Fact]
    public void A_pose_source_moves_the_drawn_sprite_not_the_transform()
    {
        var rt = RenderKit.NewRuntime();
        var e = RenderKit.At(rt, "body", 0, 0);
        var r = e.AddComponent(new SpriteRenderer("saw") { PoseSource = new FixedPose(new Vector2(5, 5)) });
        Assert.Equal(5f, r.Bounds.Center.X, 3);
        Assert.Equal(Vector2.Zero, e.Transform.Position);
    }

    [Fact]
    public void An_unknown_sprite_draws_nothing_and_is_logged_once()
    {
        var rt = RenderKit.NewRuntime();
        var r = RenderKit.At(rt, "x", 0, 0).AddComponent(new SpriteRenderer("no_such_sprite"));
        Assert.Null(r.Info);
        Assert.Equal(Vector2.Zero, r.LocalSize);
        var again = RenderKit.At(rt, "y", 0, 0).AddComponent(new SpriteRenderer("no_such_sprite"));
        Assert.Null(again.Info);
        // Two renderers asked for the same missing name, so the report is made once per name, not
        // per renderer.
        Assert.Single(rt.Log.Texts, t => t.Contains("Sprite \"no_such_sprite\" is not in the atlas"));
    }

    [Fact]
    public void Tint_and_material_colour_multiply_and_the_tint_is_a_colour_target()
    {
        var rt = RenderKit.NewRuntime();
        var r = RenderKit.At(rt, "laser", 0, 0).AddComponent(new SpriteRenderer("laser"));
        IColorTarget target = r;
        // Set through the interface to show that it reaches the renderer's tint and not its
        // material colour.
        target.Color = new Color(1, 0.5f, 1, 1);
        r.MaterialColor = new Color(0.5f, 1, 1, 0.5f);
        // Channel by channel: 1 * 0.5, 0.5 * 1, 1 * 1, and alpha 1 * 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), r.DrawColor);
    }

    /// <summary>
    /// Supplies a fixed position at angle 0, whatever the entity's transform says.
    /// </summary>
    private sealed class FixedPose(Vector2 at) : IRenderPoseSource
    {
        public bool TryGetRenderPose(out Vector2 position, out float angleDegrees) { position = at; angleDegrees = 0; return true; }
    }
}

public class BodyPoseTests
{
    [Fact]
    public void A_sprite_on_a_dynamic_body_and_its_child_are_drawn_at_the_interpolated_place()
    {
        var rt = RenderKit.NewRuntime();
        var e = RenderKit.At(rt, "ball", 0, 10);
        var sprite = e.AddComponent(new SpriteRenderer("saw"));
        var body = e.AddComponent<Gloamwood.Engine.Physics.Rigidbody>();
        e.AddComponent(new Gloamwood.Engine.Physics.CircleCollider { Radius = 0.5f });
        var child = rt.CreateEntity("glow", e, new Vector2(1, 0)).AddComponent(new SpriteRenderer("glow"));
        RenderKit.Step(rt, 31); // falling, and (31 frames at 50 Hz physics) between two physics steps
        // 31 / 60 seconds at 50 steps per second is 25.83 steps, so the fraction is about 0.83.
        // After 30 frames it would be 25 whole steps, with nothing to interpolate.
        Assert.InRange(rt.Physics.InterpolationAlpha, 0.01f, 0.99f);
        sprite.GetPose(out var p, out _, out _);
        Assert.Equal(body.InterpolatedPosition, p);
        // Guards the test itself: if both places were equal, the check above could pass without
        // interpolation.
        Assert.NotEqual(e.Transform.Position, p);
        child.GetPose(out var cp, out _, out _);
        // The child has no body of its own; its offset of 1 is added to the parent's drawn place,
        // so the two do not drift apart on screen.
        Assert.Equal(p.X + 1, cp.X, 3);
        Assert.Equal(p.Y, cp.Y, 3);

        // Only dynamic bodies are interpolated, and the change of kind counts at once, without a
        // step in between.
        body.Kind = Gloamwood.Engine.Physics.BodyKind.Kinematic;
        sprite.GetPose(out var still, out _, out _);
        Assert.Equal(e.Transform.Position, still);
    }
}
