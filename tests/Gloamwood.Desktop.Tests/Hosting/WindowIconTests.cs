/*
 * Checks the application icon in two ways. One test has the program write the PNG and samples a
 * few pixels whose colour or transparency is known from the drawing. The other compares the window
 * icon's pixels with the painted sprite, whose colours are already multiplied by alpha.
 */
using Gloamwood.Desktop.Rendering;
using Gloamwood.Game.Content.Art;
using Gloamwood.TestSupport;
using Gloamwood.Desktop.Tests.Support;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>The icon the desktop entry and the window show, written as a PNG any image reader opens.</summary>
public class WindowIconTests
{
    [Fact]
    public void The_icon_is_a_round_cornered_tile_with_the_wanderer_on_it()
    {
        using var dir = new TempFolder();
        var run = DesktopRun.Headless(dir.File("state"), "--write-icon", dir.File("icons/gloamwood.png"));
        Assert.Equal(0, run.ExitCode);
        var icon = Screenshot.Load(dir.File("icons/gloamwood.png"));
        Assert.Equal((AppIconArt.Size, AppIconArt.Size), (icon.Width, icon.Height));
        // Pixels lie row by row, four bytes each with alpha last, hence the + 3.
        int Alpha(int x, int y) => icon.Data[(y * icon.Width + x) * 4 + 3];
        Assert.Equal(0, Alpha(1, 1));                               // outside the rounded corner
        Assert.Equal(255, Alpha(64, 4));                            // the tile's top edge
        var eye = icon.Pixel(65, 46);                               // an ember eye: bright and warm
        Assert.True(eye.r > 200 && eye.g > 180 && eye.b < eye.r, $"the eye is {eye}");
        var sky = icon.Pixel(40, 14);
        Assert.True(sky.b > sky.r && sky.r < 60, $"the sky is {sky}");
    }

    [Fact]
    public void The_straight_alpha_pixels_undo_the_premultiplied_paint()
    {
        var rgba = WindowIcon.Paint(GameArt.Set, out int size)!;
        var painted = Gloamwood.Engine.Rendering.Art.SpriteArtSet.Paint(GameArt.Find(AppIconArt.Name)!).Pixels;
        int checkedHalfCovered = 0;
        for (int i = 0; i < size * size * 4; i += 4)
        {
            int a = painted[i + 3];
            Assert.Equal(a, rgba[i + 3]);
            // Opaque pixels are the same in both forms and clear ones have no colour to restore,
            // so only the half-covered ones, alpha 41 to 214, test the division.
            if (a is > 40 and < 215)
            {
                checkedHalfCovered++;
                // Multiplying back must give the painted value, give or take rounding: painted 64
                // at alpha 128 is about 128 straight, and 128 * 128 / 255 = 64.25 lies within 62.5
                // to 65.5.
                for (int c = 0; c < 3; c++) Assert.InRange(rgba[i + c] * a / 255.0, painted[i + c] - 1.5, painted[i + c] + 1.5);
            }
        }
        // Without this count the loop would pass on an icon with no soft edges at all.
        Assert.True(checkedHalfCovered > 20, "the soft edges were looked at");
    }
}
