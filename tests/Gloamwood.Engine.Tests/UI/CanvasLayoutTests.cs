/*
 * Checks how a canvas turns the window size into a scale, and how rectangles, grids and draw order
 * follow from it. The fixture's callback builds a small hierarchy, and the tests then compare
 * results in two units: AnchoredPosition in canvas units and ScreenRect in window pixels, with y
 * pointing up. The reference layout is 1920 x 1080, where one canvas unit is one pixel. After a
 * resize or a change of parent the tests run a step before they read the new layout.
 */
using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;

namespace Gloamwood.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. For 1024 x 768 these are 0.533
    /// and 0.711, so 0.533 wins and the canvas becomes 1920 x 1440 units: never smaller than the
    /// reference, only larger along the spare axis.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2560, 1080, 1f)]      // wider than the reference: the height decides
    [InlineData(1024, 768, 1024f / 1920f)] // narrower: the width decides, so the reference still fits
    public void ExpandFitsTheWholeReferenceLayout(int w, int h, float scale)
    {
        var f = new UiFixture(_ => { }, w, h);
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        var size = f.Canvas.Size;
        // The tenth of a unit of slack absorbs float error from dividing by scales such as 2/3.
        Assert.True(size.X >= 1919.9f && size.Y >= 1079.9f, $"canvas {size} smaller than the reference");
        Assert.Equal(new Rect(0, 0, w, h), Round(f.Canvas.ScreenRect));
    }

    [Fact]
    public void Match_width_or_height_blends_in_log_space()
    {
        var f = new UiFixture(_ => { }, 3840, 1080);
        // At 3840 x 1080 the width ratio is 2 and the height ratio is 1. Match 0 takes the width,
        // 1 takes the height, and 0.5 gives 2^0.5 = 1.414, where a linear blend would give 1.5.
        // ScaleFactor reflects each change without a step in between.
        f.Canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        f.Canvas.Match = 0f;
        Assert.Equal(2f, f.Canvas.ScaleFactor, 4);
        f.Canvas.Match = 1f;
        Assert.Equal(1f, f.Canvas.ScaleFactor, 4);
        f.Canvas.Match = 0.5f;
        Assert.Equal(MathF.Sqrt(2f), f.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Corner_anchored_rect_follows_the_window_corner(int w, int h)
    {
        UiRect? pause = null;
        var f = new UiFixture(fx =>
        {
            var e = fx.Rect("Pause", null, new Vector2(-80, -80), new Vector2(100, 100), anchor: new Vector2(1, 1));
            pause = e.GetComponent<UiRect>();
        }, w, h);
        // The offset and the size both scale with the canvas. At 1280 x 720 the scale is 2/3, so
        // the centre lies 53.33 pixels in from the right and top edges and the width is 66.67.
        float s = f.Canvas.ScaleFactor;
        var r = pause!.ScreenRect;
        Assert.Equal(w - 80 * s, r.Center.X, 2);
        Assert.Equal(h - 80 * s, r.Center.Y, 2);
        Assert.Equal(100 * s, r.Width, 2);
    }

    [Fact]
    public void Resizing_keeps_anchored_positions_and_a_tweened_local_position_moves_them()
    {
        UiRect? corner = null, stretched = null;
        var f = new UiFixture(fx =>
        {
            corner = fx.Rect("Corner", null, new Vector2(50, 50), new Vector2(100, 100), anchor: Vector2.Zero).GetComponent<UiRect>();
            var s = fx.Runtime.CreateEntity("Bar", fx.CanvasEntity).AddComponent<UiRect>();
            // A stretched rectangle keeps a margin instead of a size: 10 units on each side of a
            // 2560 x 1080 canvas leave 2540 x 1060.
            s.Stretch(10);
            stretched = s;
        });
        Assert.Equal(new Vector2(50, 50), corner!.AnchoredPosition);
        f.Input.SetScreenSize(2560, 1080);
        f.Step();
        Assert.Equal(new Vector2(50, 50), corner.AnchoredPosition);
        Assert.Equal(new Vector2(50, 50), corner.ScreenRect.Center);
        Assert.Equal(new Rect(10, 10, 2540, 1060), Round(stretched!.ScreenRect));

        // Moving the transform (as a tween does) moves the anchored position with it, and it sticks across a resize.
        corner.Transform.LocalPosition += new Vector2(0, 100);
        // Both window sizes used here give a scale of 1, so the expected pixel positions equal the
        // canvas units.
        f.Input.SetScreenSize(1920, 1080);
        f.Step();
        Assert.Equal(new Vector2(50, 150), corner.AnchoredPosition);
        Assert.Equal(new Vector2(50, 150), corner.ScreenRect.Center);
    }

    [Fact]
    public void Children_are_laid_out_in_their_parents_rectangle_and_world_position_is_in_pixels()
    {
        UiRect? child = null;
        var f = new UiFixture(fx =>
        {
            var panel = fx.Rect("Panel", null, Vector2.Zero, new Vector2(800, 400));
            var c = fx.Runtime.CreateEntity("TopLeft", panel).AddComponent<UiRect>();
            // With the pivot at the top left, the transform's position is that corner, which is
            // why the test can compare it with the rectangle's X and YMax. In numbers: x = 640 -
            // 390 * 2/3 = 380 and y = 360 + 190 * 2/3 = 486.67.
            c.Pivot = new Vector2(0, 1);
            c.Place(new Vector2(0, 1), new Vector2(100, 50), new Vector2(10, -10));
            child = c;
        }, 1280, 720);
        float s = 2f / 3f;
        // Panel centre at the screen centre; its top-left corner 400 x 200 canvas units away.
        var expectedTopLeft = new Vector2(640 + (-400 + 10) * s, 360 + (200 - 10) * s);
        Assert.Equal(expectedTopLeft.X, child!.Transform.Position.X, 3);
        Assert.Equal(expectedTopLeft.Y, child.Transform.Position.Y, 3);
        Assert.Equal(expectedTopLeft.X, child.ScreenRect.X, 3);
        Assert.Equal(expectedTopLeft.Y, child.ScreenRect.YMax, 3);
    }

    [Fact]
    public void A_reparented_object_stays_where_its_transform_puts_it()
    {
        UiRect? item = null;
        Engine.Core.Entity? right = null;
        var f = new UiFixture(fx =>
        {
            var left = fx.Rect("Left", null, new Vector2(-400, 0), new Vector2(400, 400));
            right = fx.Rect("Right", null, new Vector2(400, 0), new Vector2(200, 200));
            item = fx.Rect("Item", left, new Vector2(50, 0), new Vector2(50, 50), anchor: new Vector2(1, 0.5f)).GetComponent<UiRect>();
        });
        // The item hangs 50 units right of Left's right edge: -400 + 200 + 50 = -150 from the
        // centre, or pixel 810.
        var before = item!.ScreenRect.Center;
        item.Transform.SetParent(right!.Transform, keepWorld: true);
        f.Step();
        Assert.Equal(before, item.ScreenRect.Center);
        // Its anchored position is now measured in the new parent: the right edge of a 200-wide rectangle.
        Assert.Equal(before.X - (UiFixture.Screen(400, 0).X + 100), item.AnchoredPosition.X, 3);
        f.Input.SetScreenSize(2560, 1080);
        f.Step();
        // Right's right edge moves from pixel 1460 to 1780 with the wider window. The item keeps
        // its offset of -650 from that edge, so it lands on 1130, having moved 320 pixels like its
        // new parent.
        Assert.Equal(before.X - 960 + 1280, item.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void Draw_order_is_hierarchy_order_and_hidden_objects_are_left_out()
    {
        var f = new UiFixture(fx =>
        {
            var a = fx.Rect("A", null, Vector2.Zero, new Vector2(10, 10));
            fx.Rect("A1", a, Vector2.Zero, new Vector2(10, 10));
            fx.Rect("B", null, Vector2.Zero, new Vector2(10, 10));
            var hidden = fx.Rect("Hidden", null, Vector2.Zero, new Vector2(10, 10));
            fx.Rect("UnderHidden", hidden, Vector2.Zero, new Vector2(10, 10));
            hidden.SetActive(false);
        });
        // Nodes are listed depth first, a parent before its children, so A1 comes before B.
        // Deactivating a parent removes its whole subtree, which is why UnderHidden is missing
        // although it was never deactivated itself.
        var names = Enumerable.Range(0, f.Runtime.Ui.Screen.NodeCount).Select(i => f.Runtime.Ui.Screen.GetNode(i).Rect.Entity.Name).ToArray();
        Assert.Equal(new[] { "Canvas", "A", "A1", "B" }, names);
    }

    [Fact]
    public void Grid_layout_places_nine_cells_in_three_rows()
    {
        var cells = new List<UiRect>();
        var f = new UiFixture(fx =>
        {
            var page = fx.Rect("Page", null, Vector2.Zero, new Vector2(1000, 1000));
            var grid = page.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(200, 200);
            grid.Spacing = new Vector2(50, 50);
            // The size and position given to the cells are overwritten by the grid. No column
            // count is set, and four cells would fit the width (4 * 200 + 3 * 50 = 950), yet nine
            // cells form three columns. The 700-unit block is centred, with 250 units from cell to
            // cell.
            for (int i = 0; i < 9; i++) cells.Add(fx.Rect($"Level {i + 1}", page, Vector2.Zero, new Vector2(10, 10)).GetComponent<UiRect>()!);
        });
        Assert.Equal(UiFixture.Screen(-250, 250), cells[0].ScreenRect.Center);
        Assert.Equal(UiFixture.Screen(250, 250), cells[2].ScreenRect.Center);
        Assert.Equal(UiFixture.Screen(0, 0), cells[4].ScreenRect.Center);
        Assert.Equal(UiFixture.Screen(250, -250), cells[8].ScreenRect.Center);
        Assert.Equal(200, cells[8].ScreenRect.Width);
    }

    /// <summary>
    /// Rounds to hundredths of a pixel, so that whole rectangles can be compared for equality
    /// despite float error from scaling.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
