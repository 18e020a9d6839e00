using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Menu;

namespace Gloamwood.Game.Tests.Scenes;

public class MenuSceneryTests
{
    /// <summary>Of the moon sprite's width, the share its lit disc covers (the rest is glow).</summary>
    private const float MoonDiscShare = 116f / 256f;

    /// <summary>A bold glyph's width as a share of the font size, a little over the widest letters of the menu font.</summary>
    private const float GlyphWidthShare = 0.62f;

    /// <summary>The screen pixels a label's letters take, estimated: labels sit centred in rectangles much wider than their text.</summary>
    private static Rect Letters(Label label)
    {
        var ui = label.Entity.GetComponent<UiRect>()!;
        var rect = ui.ScreenRect;
        float scale = rect.Height / ui.Size.Y;
        float w = MathF.Min(rect.Width, label.Text.Length * GlyphWidthShare * label.FontSize * scale);
        float h = MathF.Min(rect.Height, label.FontSize * scale);
        var c = rect.Center;
        return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    public void The_moon_stays_in_the_picture_clear_of_the_daily_button_and_the_title(int width, int height)
    {
        var f = MenuFixture.Start();
        var r = f.Runtime;
        r.Input.SetScreenSize(width, height);
        f.Seconds(0.2f);
        r.Ui.Layout();

        var camera = r.FindEntity("Main Camera")!.GetComponent<Camera>()!;
        var moon = r.FindEntity("Moon")!.Transform.Position;
        var drawn = camera.WorldToScreen(moon, width, height);
        var centre = new Vector2(drawn.X, height - drawn.Y); // the UI counts pixels from the bottom
        float radius = MenuScenery.MoonSize * MoonDiscShare / 2 * camera.GetView(width, height).PixelsPerUnit;

        Assert.InRange(centre.X - radius, 0, width);
        Assert.InRange(centre.X + radius, 0, width);
        Assert.InRange(centre.Y + radius, 0, height);
        foreach (var name in new[] { DailyRewardUi.ButtonName, DailyRewardUi.ButtonName + " Caption", "Title" })
        {
            var e = r.FindEntity(name)!;
            var rect = e.GetComponent<Label>() is { } label ? Letters(label) : e.GetComponent<UiRect>()!.ScreenRect;
            float nearestX = Math.Clamp(centre.X, rect.X, rect.X + rect.Width);
            float nearestY = Math.Clamp(centre.Y, rect.Y, rect.Y + rect.Height);
            float gap = Vector2.Distance(centre, new Vector2(nearestX, nearestY)) - radius;
            Assert.True(gap > 0, $"at {width}x{height} the moon covers {name} ({-gap:0} px)");
        }
    }
}
