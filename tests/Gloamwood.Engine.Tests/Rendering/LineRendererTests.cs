/*
 * Checks how a line renderer stores its points and converts them to world positions. Points are
 * kept as written, and the entity's transform is applied on reading unless world space is chosen.
 */
using System.Numerics;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Local_points_follow_the_object_and_world_points_do_not()
    {
        var rt = RenderKit.NewRuntime();
        var e = RenderKit.At(rt, "poly", 2, 0);
        e.Transform.LocalAngle = 90;
        e.Transform.LocalScale = new Vector2(2, 2);
        var line = e.AddComponent<LineRenderer>();
        // The count comes first, since writing to an index beyond it is logged as an error.
        line.PositionCount = 2;
        line.SetPosition(1, new Vector2(1, 0));
        var p = line.GetWorldPosition(1);
        // (1, 0) scaled by 2 is (2, 0), turned by 90 degrees is (0, 2), and moved by (2, 0) is (2,
        // 2).
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        line.UseWorldSpace = true;
        Assert.Equal(new Vector2(1, 0), line.GetWorldPosition(1));
    }

    [Fact]
    public void The_point_count_grows_and_shrinks_and_bad_indices_are_logged()
    {
        var rt = RenderKit.NewRuntime();
        var line = RenderKit.At(rt, "l", 0, 0).AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector2.One, Vector2.UnitX, Vector2.UnitY });
        line.PositionCount = 2;
        Assert.Equal(Vector2.UnitX, line.GetPosition(1));
        line.PositionCount = 4;
        // Points added by growing start at zero.
        Assert.Equal(Vector2.Zero, line.GetPosition(3));
        line.SetPosition(7, Vector2.One);
        Assert.Contains(rt.Log.Texts, t => t.Contains("point 7 is outside its 4 points"));
        var copy = rt.Instantiate(line.Entity).GetComponent<LineRenderer>()!;
        // Writing to the copy must leave the source's points untouched.
        copy.SetPosition(0, new Vector2(9, 9));
        Assert.Equal(Vector2.One, line.GetPosition(0));
    }
}
